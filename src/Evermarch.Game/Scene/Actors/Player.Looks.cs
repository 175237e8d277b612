using Evermarch.Engine;
using Evermarch.Game.Data;
using Evermarch.Game.Shell;

namespace Evermarch.Game.Scene;

public sealed partial class Player
{
    public Transform? transformWeapon { get; set; }
    public Transform? transformShield { get; set; }
    public Transform? transformJianjia { get; set; }
    public Transform? transformTop { get; set; }

    public void OnEquipWeapon() => Dress(transformWeapon, 5, "Weapon/", null, resetRotation: true);

    public void OnEquipShield() => Dress(transformShield, 6, "Shield/", null, resetRotation: false);

    public void OnEquipJianjia() => Dress(transformJianjia, 4, "Jianjia/", "Jianjia/8001", resetRotation: false);

    public void OnEquipTop() => Dress(transformTop, 1, "toukui_pfb/", null, resetRotation: false);

    /// <summary>The icon of the equipment row worn in a part; null when the part is empty or unknown.</summary>
    private static string? WornIcon(int part) =>
        UserData.Instance?.GamePlayer.playerData is { MainRoleEntity: { } role } data
        && data.getEquipById(role.getPartEquipId(part)) is { } piece
        && equipCfgDBModel.Instance.Get(piece.equipId) is { } row
            ? row.icon
            : null;

    /// <summary>Replaces the look on an anchor with the template of the piece worn in the part; an empty part stays empty.</summary>
    private static void Dress(Transform? anchor, int part, string folder, string? fallback, bool resetRotation)
    {
        if (anchor is null)
            return;
        foreach (var child in anchor.Children.ToList())
            GameObject.Destroy(child.gameObject);
        if (WornIcon(part) is not { } icon)
            return;
        var template = SceneTemplates.Find(folder + icon) ?? (fallback is null ? null : SceneTemplates.Find(fallback));
        if (template is null)
            return;
        var look = GameObject.Instantiate(template, anchor);
        look.transform.localPosition = default;
        look.transform.localScale = System.Numerics.Vector3.One;
        if (resetRotation)
            look.transform.localRotation = 0;
        look.SetActive(true);
    }
}
