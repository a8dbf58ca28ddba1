namespace Tollwick.Engine;

/// <summary>
/// The live (enabled, on an active object) renderers, particle systems and lights of an engine, kept as they are
/// enabled and disabled, so the draw pass does not search the scene each frame. In creation order, as a search
/// over the scene would give them; the ordered list is rebuilt only after the set changed.
/// </summary>
internal sealed class DrawnSet : IEngineService<DrawnSet>
{
    private readonly HashSet<Behaviour> live = [];
    private Behaviour[] ordered = [];
    private bool stale;

    static ServiceSlot IEngineService.Slot => ServiceOrder.DrawnSets;

    static DrawnSet IEngineService<DrawnSet>.Create(ServiceContext context) => new();

    public static void Enabled(Behaviour b) => b.SceneObject.Engine.Services.Get<DrawnSet>().Change(b, add: true);

    public static void Disabled(Behaviour b) => b.SceneObject.Engine.Services.Find<DrawnSet>()?.Change(b, add: false);

    /// <summary>Everything drawn this frame, in creation order; the array is not changed afterwards.</summary>
    public Behaviour[] Ordered
    {
        get
        {
            if (stale)
            {
                ordered = [.. live];
                Array.Sort(ordered, static (a, b) => a.Order.CompareTo(b.Order));
                stale = false;
            }
            return ordered;
        }
    }

    private void Change(Behaviour b, bool add)
    {
        if (add ? live.Add(b) : live.Remove(b)) stale = true;
    }
}
