/*
 * Assembles the runner demo from code: camera, sun, fog and desert, then the captions and crash
 * screen, then the bike with its SimpleRunner, and last the track. Build is the entry point and
 * does the wiring, since CrashScreen hands back the restart button before the runner it must call
 * exists. Lane gap, tile length and piece count are constants here and are copied into the
 * runner's fields, so the layout made at the start and the runner work from the same numbers.
 */
using System.Numerics;
using Tollwick.Engine;
using Tollwick.Game.Frontend;
using Tollwick.Game.Kits;
using Scene = Tollwick.Engine.Scene;

namespace Tollwick.Game.Content.Demos;

/// <summary>
/// The three-lane runner: a bike that keeps its place while the track pieces scroll under it and are recycled, low
/// barriers to jump, bars to slide under, blocks to steer round, gems counted at the top, and the crash screen.
/// </summary>
public static class RunnerScene
{
    public const float LaneGap = 2.2f;
    /// <summary>
    /// Spaces the pieces laid in Build and is also the runner's tileSizeZ; the two must agree or
    /// the track would gap or overlap.
    /// </summary>
    public const float TileLength = 12f;
    public const int Pieces = 8;

    public static void Build(Scene scene, string title)
    {
        _ = scene;
        var palette = new Palette();
        var sky = Color.FromBytes(0xFF, 0xC9, 0x9E);
        KitScenery.Camera(new Vector3(0f, 4.6f, -9f), new Vector3(17f, 0f, 0f), sky, fov: 64f, far: 160f);
        KitScenery.Sun(new Vector3(50f, -25f, 0f), shadowDistance: 50f);
        Fog.Settings.Enabled = true;
        // The fog takes the sky colour, so distant ground fades into the background, and it is
        // complete at 100, before the camera's far plane at 160 could visibly cut anything off.
        Fog.Settings.Color = sky;
        Fog.Settings.Start = 45f;
        Fog.Settings.End = 100f;
        MeshParts.Mesh(new SceneObject("Desert").Transform, "Sand", PrimitiveShape.Cube, new Vector3(0f, -0.6f, 60f), new Vector3(300f, 0.4f, 300f), palette.Get(Color.FromBytes(0xE8, 0xB8, 0x7A)));

        var pool = new SceneObject(SimpleRunner.TracksPoolName);
        pool.Transform.Position = Vector3.Zero;

        var canvas = KitScenery.Chrome(title);
        var gems = KitScenery.Caption(canvas.Transform, "GemCount", "0", new Vector2(0.5f, 1f), new Vector2(0f, -130f), new Vector2(180f, 60f), 34);
        var icon = UiBuilder.Image("GemIcon", gems.Transform.Parent!, Color.FromBytes(0x36, 0xE2, 0xF0), new Vector2(26f, 26f), new Vector2(-58f, 0f));
        icon.CornerRadius = 6f;
        KitScenery.Caption(canvas.Transform, "Hint", UiTexts.Get("demo.runner.hint"), new Vector2(0.5f, 0f), new Vector2(0f, 60f), new Vector2(440f, 56f), 24, KitScenery.Shade, Color.White);
        var crash = CrashScreen(canvas.Transform, out var restart);

        var runner = Runner(palette);
        runner.tracksPool = pool;
        // Open road is drawn as often as all the obstacle pieces together, so there is room to breathe between them.
        var pieces = TrackPieces.All(palette).ToList();
        var open = pieces[0];
        // Open road now fills four entries, one from All and three added, which balances four
        // obstacle pieces; a change to the number of pieces in TrackPieces.All shifts that share.
        runner.tracks = [.. pieces, open, open, open];
        // The run starts on open road: the first pieces are laid here, and the runner tops the track up behind them.
        for (int i = 0; i < 3; i++)
        {
            // The clones go in at 0, 12 and 24 and join trackPieces nearest first. The pool sits
            // at the origin, so these local places are also world places.
            var piece = EngineObject.Instantiate(open, pool.Transform);
            piece.Transform.LocalPosition = new Vector3(0f, 0f, TileLength * i);
            runner.trackPieces.Add(piece);
        }
        runner.trackPiece = Pieces;
        runner.tileSizeZ = TileLength;
        runner.scrollSpeed = 8.5f;
        runner.laneGap = LaneGap;
        runner.jumpHeight = 1.7f;
        runner.speed = 10f;
        runner.gemCountTex = gems;
        runner.endGamePannel = crash;
        runner.gemCost = 1f;
        runner.explosion = KitScenery.Burst("Explosion", Color.FromBytes(0xFF, 0xC1, 0x07), new Color(0.6f, 0.1f, 0.05f, 0f), 90, 7f, 0.5f);
        restart.OnClick.AddListener(runner.GameRestart);
    }

    private static SceneObject CrashScreen(Transform canvas, out Button restart)
    {
        var screen = UiBuilder.Group("CrashScreen", canvas).SceneObject;
        var dim = UiBuilder.Panel("Dim", screen.Transform, new Color(0f, 0f, 0f, 0.45f));
        _ = dim;
        var card = UiBuilder.Image("Card", screen.Transform, KitScenery.Card, new Vector2(420f, 320f), new Vector2(0f, 120f));
        card.CornerRadius = 28f;
        UiBuilder.Text("Title", card.Transform, UiTexts.Get("demo.runner.crashed"), 52, Color.FromBytes(0xE5, 0x39, 0x35), TextAnchor.MiddleCenter, new Vector2(380f, 80f), new Vector2(0f, 80f));
        UiBuilder.Text("Advice", card.Transform, UiTexts.Get("demo.runner.advice"), 24, KitScenery.Ink, TextAnchor.MiddleCenter, new Vector2(380f, 40f), new Vector2(0f, 10f));
        restart = UiBuilder.Button("RestartButton", card.Transform, UiTexts.Get("demo.runner.again"), new Vector2(300f, 84f), new Vector2(0f, -80f), color: Color.FromBytes(0x34, 0xC7, 0x59), fontSize: 36);
        KeyClicksButton.Add(restart, Key.R, Key.Enter, Key.Space);
        var hold = screen.AddComponent<ButtonReadyAfter>();
        hold.button = restart;
        screen.SetActive(false);
        return screen;
    }

    private static SimpleRunner Runner(Palette palette)
    {
        var so = new SceneObject("Runner");
        var body = so.AddComponent<RigidBody>();
        // A kinematic body is moved by code and not by forces, and the trigger box reports
        // overlaps without pushing, so obstacles cannot shove the bike off its place.
        body.IsKinematic = true;
        var box = so.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(0.7f, 1f, 1.2f);
        box.Center = SimpleRunner.StandingCentre;

        var bike = MeshParts.Node(so.Transform, RunnerMoves.Bike, Vector3.Zero);
        // Every part hangs under the frame, so hiding the frame's tree hides the whole bike.
        var frameSize = new Vector3(0.35f, 0.35f, 1.3f);
        var frame = MeshParts.Mesh(bike.Transform, "Frame", PrimitiveShape.Cube, new Vector3(0f, 0.55f, 0f), frameSize, palette.Get(Color.FromBytes(0x2F, 0x9B, 0xFF)));
        // Children inherit the frame's stretched scale, so place and size are divided by it first.
        // The rider at height 1.05 gets (1.05 - 0.55) / 0.35 = 1.43 in the frame's units, which
        // the frame scales back to 0.5 above its centre. The division ignores the part's own turn,
        // so a turned part keeps its proportions only if the turn swaps axes of equal frame size.
        void Part(string name, PrimitiveShape shape, Vector3 at, Vector3 size, Material material, Vector3? euler = null) =>
            MeshParts.Mesh(frame.Transform, name, shape, (at - new Vector3(0f, 0.55f, 0f)) / frameSize, size / frameSize, material, euler);
        // The quarter turn about z lays the cylinder's axis along x like an axle. It trades x for
        // y, and both are 0.35 in the frame, so the wheel stays round.
        foreach (float z in new[] { -0.6f, 0.6f })
            Part("Wheel", PrimitiveShape.Cylinder, new Vector3(0f, 0.32f, z), new Vector3(0.64f, 0.1f, 0.64f), palette.Get(Palette.Tyre), new Vector3(0f, 0f, 90f));
        Part("Rider", PrimitiveShape.Capsule, new Vector3(0f, 1.05f, -0.1f), new Vector3(0.45f, 0.35f, 0.45f), palette.Get(Color.FromBytes(0xFF, 0x7A, 0x1C)));
        Part("Helmet", PrimitiveShape.Sphere, new Vector3(0f, 1.55f, 0f), new Vector3(0.42f, 0.42f, 0.42f), palette.Get(Color.FromBytes(0xF5, 0xF5, 0xF0)));
        Part("Bars", PrimitiveShape.Cube, new Vector3(0f, 0.95f, 0.45f), new Vector3(0.7f, 0.08f, 0.08f), palette.Get(Palette.Steel));

        var animator = so.AddComponent<Animator>();
        animator.Controller = RunnerMoves.Controller();
        var runner = so.AddComponent<SimpleRunner>();
        runner.bikeBody = frame;
        runner.anim = animator;
        return runner;
    }
}
