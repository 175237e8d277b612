using System.Collections;
using Evermarch.Engine;
using Evermarch.Engine.Widgets;

namespace Evermarch.Game.Shell;

/// <summary>
/// The loading screen: it fades in, loads the next scene in the background with its activation held
/// back, stays at least a second from the start of the load with its bar running to the end, lets
/// the scene in and fades out.
/// </summary>
public sealed partial class LoadingManager : Singleton<LoadingManager>
{
    // Alpha per second of the fades: about 0.2 s from clear to opaque.
    private const float FadeSpeed = 5;

    public Action? _OnBeginLoading { get; set; }

    public Action? _OnEndLoading { get; set; }

    public event Action? OnBeginLoading
    {
        add => _OnBeginLoading += value;
        remove => _OnBeginLoading -= value;
    }

    public event Action? OnEndLoading
    {
        add => _OnEndLoading += value;
        remove => _OnEndLoading -= value;
    }

    /// <summary>Fades the whole screen through its opacity, 0 clear to 1 opaque.</summary>
    public Element _CanvasGroup { get; private set; } = null!;

    /// <summary>The message of the current request; may be unset.</summary>
    public Label? UILoadingInformation { get; private set; }

    /// <summary>The progress bar, filled from 0 to 1.</summary>
    public ProgressBar image_process_bar_loading { get; private set; } = null!;

    protected override void Awake()
    {
        base.Awake();
        if (Instance != this)
            return;
        BuildScreen();
        gameObject.SetActive(false);
    }

    protected override void OnEnable() => GameUI.Root.Popups.Add(_CanvasGroup);

    protected override void OnDisable() => GameUI.Root.Popups.Remove(_CanvasGroup);

    public LoadingManager RegisterEvent(Action? onBegin, Action? onEnd)
    {
        _OnBeginLoading = onBegin;
        _OnEndLoading = onEnd;
        return this;
    }

    public LoadingManager Execute(string sceneLoad, bool isFade, bool isUseSplashScreen, string message)
    {
        // A request that comes while the last load still fades out takes over the screen: the
        // earlier routine would otherwise end by hiding the screen under the new one and stop it.
        StopAllCoroutines();
        gameObject.SetActive(true);
        if (UILoadingInformation is not null)
            UILoadingInformation.Text = message;
        _CanvasGroup.Opacity = 0;
        StartCoroutine(LoadingTime(sceneLoad, isFade, isUseSplashScreen));
        return this;
    }

    private IEnumerator LoadingTime(string sceneLoad, bool isFade, bool isUseSplashScreen)
    {
        SetFill(0);
        if (isUseSplashScreen)
        {
            if (isFade)
            {
                while (_CanvasGroup.Opacity < 1)
                {
                    _CanvasGroup.Opacity = Math.Clamp(_CanvasGroup.Opacity + (FadeSpeed * Time.smoothDeltaTime), 0, 1);
                    yield return null;
                }
            }
            else
            {
                yield return null;
            }
        }
        RunBegin();
        if (!isUseSplashScreen)
        {
            SceneManager.LoadScene(sceneLoad);
            yield return null;
            End();
            yield break;
        }
        var load = SceneManager.LoadSceneAsync(sceneLoad);
        load.allowSceneActivation = false;
        var loadStart = Time.time;
        while (load.progress < 0.9f)
        {
            SetFill(load.progress);
            yield return null;
        }
        _CanvasGroup.Opacity = 1;
        if (isFade)
        {
            var remaining = (float)Math.Clamp(loadStart + 1 - Time.time, 0, 1);
            var elapsed = 0f;
            while (elapsed < remaining)
            {
                elapsed += Time.deltaTime;
                SetFill(0.9f + (0.1f * elapsed / remaining));
                yield return null;
            }
        }
        load.allowSceneActivation = true;
        SetFill(1);
        yield return null;
        while (_CanvasGroup.Opacity > 0)
        {
            _CanvasGroup.Opacity = Math.Clamp(_CanvasGroup.Opacity - (FadeSpeed * Time.deltaTime), 0, 1);
            yield return null;
        }
        End();
    }

    private void RunBegin()
    {
        var begin = _OnBeginLoading;
        _OnBeginLoading = null;
        begin?.Invoke();
    }

    private void End()
    {
        _OnEndLoading?.Invoke();
        gameObject.SetActive(false);
    }

    private void SetFill(float fill) => image_process_bar_loading.Value = Math.Clamp(fill, 0, 1);
}
