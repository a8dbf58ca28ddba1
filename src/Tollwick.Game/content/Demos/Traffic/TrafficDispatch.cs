using System.Globalization;
using System.Numerics;
using Tollwick.Engine;
using Tollwick.Game.Frontend;
using Tollwick.Game.Kits;

namespace Tollwick.Game.Content.Demos;

/// <summary>
/// The traffic demo's game: a tap on a road sends a new car into town there, in the lane for the side tapped. The
/// goal is to send <see cref="carsToSend"/> cars and to see the town's traffic through <see cref="crossingsToPass"/>
/// junctions; a car that runs into another and is sent back to its start shows a short note.
/// </summary>
public sealed class TrafficDispatch : Behaviour
{
    public int carsToSend = 6;
    public int crossingsToPass = 40;
    public int sent;
    public int passes;
    public int crashes;
    public bool done;

    /// <summary>Builds a car at a place and heading; set by the scene.</summary>
    public Func<Vector3, float, int, DummyTraffic>? send;

    public Text? status;
    public SceneObject? note;
    public Text? noteText;
    public SceneObject? goalScreen;

    private readonly Dictionary<DummyTraffic, (Vector3 Last, bool Busy)> seen = [];
    [NotCloned] private float noteLeft;

    protected override void OnStart()
    {
        foreach (var car in FindObjectsByType<DummyTraffic>()) Watch(car);
        goalScreen?.SetActive(false);
        note?.SetActive(false);
        ShowStatus();
    }

    protected override void OnFrame()
    {
        if (!done && Input.GetPointerDown(0) && !UiInput.IsPointerOverUi && Camera.Main is { } cam) Tap(cam, Input.PointerPosition);
        Count();
        if (noteLeft > 0f && (noteLeft -= Time.DeltaTime) <= 0f) note?.SetActive(false);
        if (!done && sent >= carsToSend && passes >= crossingsToPass)
        {
            done = true;
            goalScreen?.SetActive(true);
        }
        ShowStatus();
    }

    /// <summary>A tap on the ground: the nearest road within reach gets a car, unless the spot is taken.</summary>
    public void Tap(Camera cam, Vector2 screen)
    {
        if (sent >= carsToSend) return;
        var ray = cam.ScreenPointToRay(screen);
        if (ray.Direction.Y > -1e-3f) return;
        var ground = ray.Origin + ray.Direction * (-ray.Origin.Y / ray.Direction.Y);
        if (TrafficScene.LaneAt(ground) is not { } lane)
        {
            Say(UiTexts.Get("demo.traffic.offroad"));
            return;
        }
        if (Physics.OverlapSphere(lane.At + new Vector3(0f, 1f, 0f), 2.2f, Physics.AllLayers, QueryTriggers.Ignore).Any(c => c.GetComponent<DummyTraffic>() != null))
        {
            Say(UiTexts.Get("demo.traffic.noroom"));
            return;
        }
        if (send is null) return;
        sent++;
        Watch(send(lane.At, lane.Yaw, sent));
    }

    private void Watch(DummyTraffic car) => seen[car] = (car.Transform.Position, car.turning || car.turnPass);

    /// <summary>A car that finished a turn or a pass went through a junction; one that jumped back to its start crashed.</summary>
    private void Count()
    {
        foreach (var car in seen.Keys.ToArray())
        {
            if (car == null) continue;
            var (last, busy) = seen[car];
            var p = car.Transform.Position;
            bool now = car.turning || car.turnPass;
            if (Vector3.Distance(last, p) > 6f)
            {
                crashes++;
                Say(UiTexts.Get("demo.traffic.crash"));
            }
            else if (busy && !now) passes++;
            seen[car] = (p, now);
        }
    }

    private void Say(string text)
    {
        if (noteText != null) noteText.Value = text;
        note?.SetActive(true);
        noteLeft = 2f;
    }

    private void ShowStatus()
    {
        if (status == null) return;
        status.Value = string.Format(CultureInfo.InvariantCulture, UiTexts.Get("demo.traffic.status"),
            sent, carsToSend, Math.Min(passes, crossingsToPass), crossingsToPass);
    }
}
