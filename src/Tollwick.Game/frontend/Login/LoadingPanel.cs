using Tollwick.Engine;

namespace Tollwick.Game.Frontend;

/// <summary>The loading overlay a scene loader fades by <see cref="OpacityGroup"/>; it lives across scene loads.</summary>
public sealed class LoadingPanel : Behaviour
{
    private sealed class RunState
    {
        public LoadingPanel? Instance;
    }

    public CanvasGroup? OpacityGroup;

    public static LoadingPanel? Instance
    {
        get => RunScope.Current.Get<RunState>().Instance;
        private set => RunScope.Current.Get<RunState>().Instance = value;
    }

    protected override void OnCreate()
    {
        Instance = this;
        DontDestroyOnLoad(SceneObject);
    }

    protected override void OnDestroyed()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }
}
