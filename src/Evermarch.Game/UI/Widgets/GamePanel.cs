using Evermarch.Engine.Widgets;
using Evermarch.Game.Shell;

namespace Evermarch.Game.UI.Widgets;

/// <summary>Where a panel's view lives: under everything as the hub, over the hub as a full panel, or as a dimmed popup.</summary>
public enum PanelLayer
{
    Hub,
    Full,
    Popup,
}

/// <summary>
/// A panel of the game scene: a singleton behaviour that builds its view when it wakes, puts it in
/// the game's widget tree hidden, and shows it on open. The per-frame step runs only while it is open,
/// so a hidden panel does no work.
/// </summary>
public abstract class GamePanel<T> : Singleton<T>
    where T : GamePanel<T>
{
    private Element? _view;

    /// <summary>The panel's whole view, built once by <see cref="BuildView"/>.</summary>
    public Element View => _view ??= BuildView();

    public bool IsOpen { get; private set; }

    protected virtual PanelLayer Layer => PanelLayer.Full;

    protected abstract Element BuildView();

    /// <summary>Runs every frame while the panel is open.</summary>
    protected virtual void OnFrame()
    {
    }

    protected override void Awake()
    {
        base.Awake();
        if (!ReferenceEquals(Instance, this))
            return;
        if (Layer is PanelLayer.Full or PanelLayer.Hub)
        {
            View.Visible = false;
            (Layer == PanelLayer.Hub ? GameUI.Root.Hub : GameUI.Root.Panels).Add(View);
        }
    }

    protected override void Update()
    {
        if (IsOpen)
            OnFrame();
    }

    /// <summary>Shows the view on top of what is open in its layer.</summary>
    protected void ShowView()
    {
        var root = GameUI.Root;
        if (Layer == PanelLayer.Hub)
        {
            View.Visible = true;
        }
        else if (Layer == PanelLayer.Full)
        {
            // Re-adding puts the panel above the full panels opened before it.
            root.Panels.Add(View);
            View.Visible = true;
        }
        else if (!PanelFrame.IsPopupOpen(View))
        {
            root.ShowPopup(View);
        }
        IsOpen = true;
    }

    protected void HideView()
    {
        IsOpen = false;
        if (Layer is PanelLayer.Full or PanelLayer.Hub)
            View.Visible = false;
        else
            GameUI.Root.ClosePopup(View);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this) && _view is not null)
        {
            if (Layer is PanelLayer.Full or PanelLayer.Hub)
                _view.Parent?.Remove(_view);
            else
                GameUI.Root.ClosePopup(_view);
        }
        base.OnDestroy();
    }
}
