using Tollwick.Engine;

namespace ZelSDK;

/// <summary>A run-wide component of the SDK layer that only keeps one instance of itself alive.</summary>
public sealed class Helper : Behaviour
{
    private sealed class RunState
    {
        public Helper? Instance;
    }

    public static Helper? Instance
    {
        get => RunScope.Current.Get<RunState>().Instance;
        private set => RunScope.Current.Get<RunState>().Instance = value;
    }

    protected override void OnCreate()
    {
        if (Instance == null)
        {
            Instance = this;
            DontDestroyOnLoad(SceneObject);
        }
        else Destroy(SceneObject);
    }

    /// <summary>Nothing to set up; kept for callers that expect it.</summary>
    public void Init()
    {
    }
}
