using Tollwick.Engine;
using ZelSDK;

namespace Tollwick.Game.Puzzle;

/// <summary>
/// Keeps the transparent native advert on screen during play: shown by <see cref="Init"/>, hidden every 30 seconds
/// of game time and shown again 2 seconds later. The timer runs from the object's creation for the rest of the run,
/// and stops with game time (time scale 0).
/// </summary>
public sealed class UtilsManager : Behaviour
{
    public const float ShownSeconds = 30f;
    public const float HiddenSeconds = 2f;

    private sealed class RunState
    {
        public UtilsManager? Instance;
    }

    public float timer;

    public static UtilsManager Instance
    {
        get
        {
            var state = RunScope.Current.Get<RunState>();
            if (state.Instance == null)
            {
                var so = new SceneObject("UtilsManager");
                state.Instance = so.AddComponent<UtilsManager>();
                DontDestroyOnLoad(so);
            }
            return state.Instance;
        }
    }

    public void Init() => ZelSDKManager.Instance.ShowNativeLucency(0.2f, 0.15f);

    protected override void OnFrame()
    {
        timer += Time.DeltaTime;
        if (timer < ShownSeconds) return;
        timer = 0f;
        ZelSDKManager.Instance.HideNativeLucency();
        StartCoroutine(ShowAgain());
    }

    private IEnumerator<object?> ShowAgain()
    {
        yield return Wait.Seconds(HiddenSeconds);
        timer = 0f;
        ZelSDKManager.Instance.ShowNativeLucency(0.2f, 0.15f);
    }
}
