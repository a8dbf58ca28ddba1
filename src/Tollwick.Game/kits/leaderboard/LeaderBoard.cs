using System.Globalization;
using Tollwick.Engine;

namespace Tollwick.Game.Kits;

/// <summary>
/// A leaderboard panel of made-up players: every time it is enabled it hides its rows, generates ten players with
/// random names and scores, sorts them best first and logs them. Rows that carry a <see cref="LeaderBoardRow"/>
/// are filled with rank, name and score; <see cref="WaitShow"/> reveals them one by one.
/// </summary>
public sealed class LeaderBoard : Behaviour
{
    public const int PlayerCount = 10;
    public const int MinScore = 40000;
    public const int MaxScoreExclusive = 80000;
    public const string FallbackName = "52d5g";

    private sealed class RunState
    {
        public LeaderBoard? Instance;
    }

    public List<SceneObject> items = [];
    public List<Character> Characters = [];
    public List<string> strs = [];

    /// <summary>The run's leaderboard: the one last kept, else the first in the loaded scenes, else a new one.</summary>
    public static LeaderBoard Instance
    {
        get
        {
            var state = RunScope.Current.Get<RunState>();
            if (state.Instance == null) state.Instance = EngineObject.FindFirstObjectByType<LeaderBoard>(includeInactive: true);
            if (state.Instance == null) state.Instance = new SceneObject(nameof(LeaderBoard)).AddComponent<LeaderBoard>();
            return state.Instance;
        }
    }

    protected override void OnCreate() =>
        strs = ["a", "2", "b", "c", "9", "z", "4", "d", "e", "k", "m", "n", "k", "j", "Q", "S", "5", "0", "6", "7", "f", "r", "t", "x"];

    protected override void OnEnabled()
    {
        foreach (var item in items)
            if (item != null) item.SetActive(false);
        Log.Info("++++++++++");
        GetCharacters();
    }

    /// <summary>Regenerates the ten players, sorts them best first (a stable bubble sort), logs them and fills the rows.</summary>
    public void GetCharacters()
    {
        Log.Info("+++++++++++++++++");
        Characters.Clear();
        for (int id = 0; id < PlayerCount; id++)
            Characters.Add(new Character { Id = id, Name = GetRandomName(), Score = GetRandomScore() });
        int n = Characters.Count;
        for (int j = 0; j < n - 1; j++)
            for (int k = 0; k < n - 1 - j; k++)
                if (Characters[k].Score < Characters[k + 1].Score) (Characters[k], Characters[k + 1]) = (Characters[k + 1], Characters[k]);
        foreach (var c in Characters) Log.Info("name：" + c.Name + "  Score:" + c.Score.ToString(CultureInfo.InvariantCulture));
        FillRows();
    }

    public string GetRandomName()
    {
        try
        {
            int length = EngineRandom.Range(3, 9);
            var name = new System.Text.StringBuilder(length);
            for (int i = 0; i < length; i++) name.Append(strs[EngineRandom.Range(0, strs.Count)]);
            return name.ToString();
        }
        catch (ArgumentOutOfRangeException ex)
        {
            Log.Error(ex.Message);
            return FallbackName;
        }
    }

    public static int GetRandomScore() => EngineRandom.Range(MinScore, MaxScoreExclusive);

    /// <summary>Reveals the rows one by one: 0.2 s, then each row followed by 0.1 s. Started by whoever opens the panel.</summary>
    public IEnumerator<object?> WaitShow()
    {
        yield return Wait.Seconds(0.2f);
        foreach (var item in items)
        {
            if (item != null) item.SetActive(true);
            yield return Wait.Seconds(0.1f);
        }
    }

    /// <summary>The close button.</summary>
    public void OnBtnClick() => SceneObject.SetActive(false);

    private void FillRows()
    {
        for (int i = 0; i < items.Count; i++)
        {
            if (items[i] == null || items[i].GetComponent<LeaderBoardRow>() is not { } row) continue;
            if (i < Characters.Count) row.Show(i + 1, Characters[i]);
            else row.Show(i + 1, null);
        }
    }
}
