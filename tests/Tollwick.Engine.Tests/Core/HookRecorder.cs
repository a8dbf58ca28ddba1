using Tollwick.Engine;

namespace Tollwick.Engine.Tests.Core;

/// <summary>Writes every hook it receives into the run's journal, tagged with its object's name.</summary>
public sealed class HookRecorder : Behaviour
{
    private sealed class RunJournal
    {
        public readonly List<string> Lines = [];
    }

    /// <summary>The journal of the current engine's run, so test classes running side by side keep theirs apart.</summary>
    public static List<string> Journal => RunScope.Current.Get<RunJournal>().Lines;

    public HookRecorder? Partner;
    public SceneObject? Outside;
    public List<int> Numbers = [1, 2];

    private string Tagged(string hook) => $"{SceneObject.Name}:{hook}";

    protected internal override void OnCreate() => Journal.Add(Tagged("create"));
    protected internal override void OnEnabled() => Journal.Add(Tagged("enable"));
    protected internal override void OnStart() => Journal.Add(Tagged("start"));
    protected internal override void OnFrame() => Journal.Add(Tagged("frame"));
    protected internal override void OnDisabled() => Journal.Add(Tagged("disable"));
    protected internal override void OnDestroyed() => Journal.Add(Tagged("destroy"));
}
