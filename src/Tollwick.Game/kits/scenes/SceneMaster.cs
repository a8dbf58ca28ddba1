using Tollwick.Engine;
using Tollwick.Game.Framework;
using Tollwick.Game.Frontend;

namespace Tollwick.Game.Kits;

/// <summary>
/// Opens, closes and reloads scenes by <see cref="SceneID"/>, and fades the loading overlay cloned from the
/// "LoadingPanel" template.
/// </summary>
public sealed class SceneMaster : Singleton<SceneMaster>
{
    public const string LoadingPanelPath = "LoadingPanel";

    /// <summary>How long the overlay takes to fade out.</summary>
    public const float FadeSeconds = 0.2f;

    public LoadingPanel? loadingPanel;

    protected override void OnCreate()
    {
        var template = Resources.Load<SceneObject>(LoadingPanelPath);
        if (template == null)
        {
            Log.Error($"The loading overlay template \"{LoadingPanelPath}\" is missing; scenes load without it");
            return;
        }
        var overlay = Instantiate(template);
        // It serves the whole run, as the loader does.
        DontDestroyOnLoad(overlay);
        loadingPanel = overlay.GetComponent<LoadingPanel>();
    }

    /// <summary>Loads the scene alongside those already loaded.</summary>
    public void OpenScene(SceneID scene) => Scenes.Load((int)scene, LoadSceneMode.Additive);

    /// <summary>Unloads every loaded scene with that build index.</summary>
    public void CloseScene(SceneID scene)
    {
        foreach (var s in Scenes.LoadedScenes.Where(s => s.BuildIndex == (int)scene).ToList()) Scenes.Unload(s.Name);
    }

    /// <summary>Loads the scene alone, when it is loaded now.</summary>
    public void ReloadScene(SceneID scene)
    {
        if (Scenes.LoadedScenes.Any(s => s.BuildIndex == (int)scene)) Scenes.Load((int)scene, LoadSceneMode.Single);
    }

    /// <summary>Shows the overlay fully opaque for <paramref name="time"/> seconds, then fades it out.</summary>
    public void ShowLoading(float time)
    {
        if (loadingPanel == null) return;
        loadingPanel.SceneObject.SetActive(true);
        var group = loadingPanel.OpacityGroup;
        if (group == null) return;
        group.KillTweens();
        group.Alpha = 1f;
        FadeOut(group, time);
    }

    /// <summary>Fades the overlay out from where it stands.</summary>
    public void HideLoading()
    {
        if (loadingPanel == null) return;
        var group = loadingPanel.OpacityGroup;
        if (group == null) return;
        group.KillTweens();
        FadeOut(group, 0f);
    }

    private void FadeOut(CanvasGroup group, float delay)
    {
        var panel = loadingPanel!;
        group.TweenFade(0f, FadeSeconds).SetEase(Ease.Linear).SetDelay(delay).OnComplete(() =>
        {
            if (panel != null) panel.SceneObject.SetActive(false);
        });
    }
}
