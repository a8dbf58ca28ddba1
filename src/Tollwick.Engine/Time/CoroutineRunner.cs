namespace Tollwick.Engine;

/// <summary>Ticks every coroutine once per frame, after the frame hooks.</summary>
internal sealed class CoroutineRunner
{
    private readonly EngineRuntime engine;
    private readonly List<Coroutine> running = [];

    public CoroutineRunner(EngineRuntime engine) => this.engine = engine;

    public int Count => running.Count;

    public void Start(Coroutine co)
    {
        running.Add(co);
        co.Step(engine.Clock);
    }

    public void Tick()
    {
        // Coroutines started during this pass ran their first step already; they are ticked from the next frame.
        int count = running.Count;
        for (int i = 0; i < count; i++) running[i].Tick(engine.Clock);
        running.RemoveAll(c => c.IsDone);
    }
}
