using Evermarch.Engine;
using Evermarch.Engine.Widgets;
using Evermarch.Game.Shell;
using static Evermarch.Game.Templates.DialogEnum;

namespace Evermarch.Game.Templates;

public interface DialogInterface
{
    void Enable();

    void Disable();

    DialogId GetId();

    bool IsEnabled();
}

/// <summary>The registry of template dialogs by id; one dialog is enabled at a time. A second registry in a scene destroys itself.</summary>
public sealed class Dialog : Singleton<Dialog>
{
    private readonly Dictionary<DialogId, DialogInterface> _dialogs = [];
    private DialogInterface? _last;

    public static bool IsEnabled { get; private set; }

    static Dialog() => StaticState.Register(static () => IsEnabled = false);

    public void Register(DialogId id, DialogInterface dialog) => _dialogs[id] = dialog;

    public void Unregister(DialogId id) => _dialogs.Remove(id);

    public void EnableDialog(DialogId id)
    {
        IsEnabled = false;
        _last?.Disable();
        if (!_dialogs.TryGetValue(id, out var dialog))
            return;
        dialog.Enable();
        _last = dialog;
        IsEnabled = true;
    }

    public void DisableDialog(DialogId id)
    {
        if (_dialogs.TryGetValue(id, out var dialog))
            dialog.Disable();
    }

    public void DisableLastDialog() => _last?.Disable();

    public bool IsDialogEnabled(DialogId id) => _dialogs.TryGetValue(id, out var dialog) && dialog.IsEnabled();

    public bool IsDialogEnabled() => _last?.IsEnabled() ?? false;
}

/// <summary>The registry's static front: it does nothing while no registry exists.</summary>
public static class DialogExtension
{
    // Registration may come before the registry's own wake-up, so it also looks the registry up.
    private static Dialog? Found => Component.IsAlive(Dialog.Instance) ? Dialog.Instance : GameObject.FindFirstObjectByType<Dialog>();

    public static void RegisterDialog(DialogId id, DialogInterface dialog) => Found?.Register(id, dialog);

    public static void UnregisterDialog(DialogId id) => Found?.Unregister(id);

    public static void EnableDialog(DialogId id) => Dialog.Instance?.EnableDialog(id);

    public static void DisableDialog(DialogId id) => Dialog.Instance?.DisableDialog(id);

    public static void RefreshDialog() => Dialog.Instance?.DisableLastDialog();

    public static bool IsDialogEnabled(DialogId id) => Dialog.Instance?.IsDialogEnabled(id) ?? false;

    public static bool IsDialogEnabled() => Dialog.Instance?.IsDialogEnabled() ?? false;
}

/// <summary>A template dialog: a window on the engine's widgets, shown as a popup while enabled.</summary>
public abstract class DialogBase : Behaviour, DialogInterface
{
    private static int _lastId;
    private Element? _root;

    public abstract DialogId dialog_id { get; }

    public int id { get; private set; }

    public bool is_enabled { get; private set; }

    /// <summary>The dialog's interface, built on first use.</summary>
    public Element Root => _root ??= Build();

    protected abstract Element Build();

    protected override void Awake()
    {
        DialogExtension.RegisterDialog(dialog_id, this);
        Init();
    }

    protected override void OnDestroy()
    {
        Disable();
        DialogExtension.UnregisterDialog(dialog_id);
    }

    /// <summary>Gives the dialog a number unique in the run, standing for its object's.</summary>
    public virtual void Init() => id = Interlocked.Increment(ref _lastId);

    public virtual void Enable()
    {
        if (!is_enabled)
            GameUI.Root.ShowPopup(Root);
        is_enabled = true;
    }

    public virtual void Disable()
    {
        if (is_enabled && _root is not null)
            GameUI.Root.ClosePopup(_root);
        is_enabled = false;
    }

    public DialogId GetId() => dialog_id;

    public bool IsEnabled() => is_enabled;
}
