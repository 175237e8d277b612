using Evermarch.Engine;

namespace Evermarch.Game.UI;

/// <summary>The panels of the game scene: one object each, asleep until the hub wakes them.</summary>
public static partial class GamePanels
{
    /// <summary>Builds every panel object and the hub over them; the hub's waking wakes the rest.</summary>
    public static UIMain Build()
    {
        GameObject?[] panels =
        [
            Panel<UIRole>(), Panel<UISkillPanel>(), Panel<UISkillSelectPanel>(),
            Panel<UIBag>(), Panel<UIEquipBagExtendPanel>(), Panel<UISelectMorePanel>(), Panel<UISellMorePanel>(),
            Panel<UIItemBagPanel>(), Panel<UIItemInfoPanel>(),
            Panel<UIEquipInfo>(), Panel<UIEquipSelectPanel>(),
            Panel<UIEquipStrength>(), Panel<UIEquipBaptize>(),
            Panel<UIEquipStoneDressPanel>(), Panel<UIEquipStoneDressSelectPanel>(), Panel<UIEquipPunchPanel>(), Panel<UIGemLvUpPanel>(),
            Panel<UIEquipExtendPanel>(), Panel<UIEquipExtendSelectPanel>(),
            Panel<UIEquipCompoundPanel>(), Panel<UIEquipCompoundSelectPanel>(),
            Panel<UIEquipSwallowPanel>(), Panel<UIEquipSwallowSelectPanel>(),
            Panel<UIEquipSmeltPanel>(), Panel<UIEquipSmeltSelectPanel>(), Panel<UIEquipSmeltCreatePanel>(),
            // The static information panel, and the fatal dialog that ends every state the
            // network code cannot recover from.
            Panel<UIShowInfoPanel>(), Panel<UIIErrorInfoPanel>(),
            .. ShopPanels(),
        ];
        var hub = new GameObject(nameof(UIMain));
        hub.SetActive(false);
        var main = hub.AddComponent<UIMain>();
        main.panelObjs = panels;
        hub.SetActive(true);
        return main;
    }

    private static GameObject Panel<T>()
        where T : Behaviour, new()
    {
        var panel = new GameObject(typeof(T).Name);
        panel.SetActive(false);
        panel.AddComponent<T>();
        return panel;
    }
}
