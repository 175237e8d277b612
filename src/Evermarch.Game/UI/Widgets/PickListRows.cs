using Evermarch.Engine.Widgets;

namespace Evermarch.Game.UI.Widgets;

/// <summary>A row of the pick list of one part; its button wears the piece.</summary>
public sealed class UIEquipSelectItem(Element row, Action<EquipPickRow> onAction) : EquipPickRow(row, onAction);

/// <summary>A row of the list of pieces that can take an inheritance.</summary>
public sealed class UIEquipExtendSelectItem(Element row, Action<EquipPickRow> onAction) : EquipPickRow(row, onAction);

/// <summary>A row of the list of godly pieces that can give a slot to a fusion.</summary>
public sealed class UIEquipCompoundSelectItem(Element row, Action<EquipPickRow> onAction) : EquipPickRow(row, onAction);

/// <summary>A row of the swallow panel's food list.</summary>
public sealed class UIEquipSWallowSelectItem(Element row, Action<EquipPickRow> onAction) : EquipPickRow(row, onAction);

/// <summary>A row of the smelt panel's material list.</summary>
public sealed class UIEquipSmeltSelectItem(Element row, Action<EquipPickRow> onAction) : EquipPickRow(row, onAction);
