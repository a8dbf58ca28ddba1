using System.Reflection;
using Tollwick.Engine;

namespace Tollwick.Tests.Architecture;

/// <summary>
/// The frame's service order is written in one place: every service of the program takes a place listed in
/// <see cref="ServiceOrder"/>, no two take the same one, and the list reads top to bottom as the frame runs.
/// </summary>
public sealed class ServiceOrderTests
{
    private static readonly FieldInfo[] Places = typeof(ServiceOrder)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Where(f => f.FieldType == typeof(ServiceSlot))
        .OrderBy(f => f.MetadataToken)
        .ToArray();

    [Fact]
    public void EveryServiceOfTheProgram_TakesItsOwnPlaceFromServiceOrder_AndEveryPlaceIsTaken()
    {
        var services = ProgramAssemblies()
            .SelectMany(a => a.GetTypes())
            .Where(t => t is { IsClass: true, IsAbstract: false } && typeof(IEngineService).IsAssignableFrom(t))
            .ToList();
        var byPlace = Places.ToDictionary(f => (ServiceSlot)f.GetValue(null)!, f => f.Name);

        var taken = services.Select(t => (Type: t, Slot: SlotOf(t))).ToList();

        Assert.Contains(taken, s => s.Type.Name == "DesktopNativeHost");
        var strays = taken.Where(s => !byPlace.ContainsKey(s.Slot)).Select(s => $"{s.Type.Name} ({s.Slot})");
        Assert.True(!strays.Any(), $"services with a place not written in ServiceOrder: {string.Join(", ", strays)}");
        var shared = taken.GroupBy(s => s.Slot).Where(g => g.Count() > 1).Select(g => string.Join(" and ", g.Select(s => s.Type.Name)));
        Assert.True(!shared.Any(), $"services sharing a place: {string.Join("; ", shared)}");
        var empty = byPlace.Where(p => taken.All(s => s.Slot != p.Key)).Select(p => p.Value);
        Assert.True(!empty.Any(), $"places no service takes: {string.Join(", ", empty)}");
    }

    [Fact]
    public void ServiceOrder_ListsThePlacesInTheOrderTheFrameRunsThem()
    {
        var slots = Places.Select(f => (ServiceSlot)f.GetValue(null)!).ToList();
        var stages = new[] { ServiceStage.FixedStep, ServiceStage.Frame, ServiceStage.Held };

        var inFrameOrder = slots.OrderBy(s => Array.IndexOf(stages, s.Stage)).ThenBy(s => s.Order).ToList();

        Assert.Equal(inFrameOrder, slots);
        Assert.Equal(slots.Count, slots.Distinct().Count());
    }

    private static ServiceSlot SlotOf(Type service)
    {
        var map = service.GetInterfaceMap(typeof(IEngineService));
        int i = Array.FindIndex(map.InterfaceMethods, m => m.Name == "get_Slot");
        return (ServiceSlot)map.TargetMethods[i].Invoke(null, null)!;
    }

    /// <summary>The program's own assemblies next to the tests (the engine, its window backend, the host, the game).</summary>
    private static IEnumerable<Assembly> ProgramAssemblies() =>
        Directory.EnumerateFiles(AppContext.BaseDirectory, "Tollwick*.dll")
            .Where(f => !Path.GetFileName(f).Contains(".Tests", StringComparison.Ordinal))
            .Select(Assembly.LoadFrom);
}
