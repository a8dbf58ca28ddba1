/*
 * Builds the collect demo's scene in code: camera, light, board, chest and HUD first, then a
 * CollectDemo controller that receives the parts it works with through its fields. Build runs the
 * steps in order, since the controller needs the chest, its slot and the HUD texts to exist. One
 * Palette is passed to the helpers that need materials, so they draw on the same source. The
 * burst, spark, puff and ring are made with CreateTemplate and handed over as templates, not
 * placed on the board.
 */
using System.Numerics;
using Tollwick.Engine;
using Tollwick.Game.Content.Scenes;
using Tollwick.Game.Frontend;
using Tollwick.Game.Kits;

namespace Tollwick.Game.Content.Demos;

/// <summary>The collect demo: a meadow board seen from above, a chest at its far end, and the coin templates.</summary>
public static class CollectDemoScene
{
    /// <summary>
    /// Gold is used beyond the coin materials: it also colours the burst's coin and the HUD icon,
    /// so changing it changes those too.
    /// </summary>
    public static readonly Color Copper = Color.FromBytes(0xD9, 0x8A, 0x4E);
    public static readonly Color Silver = Color.FromBytes(0xD5, 0xDB, 0xE4);
    public static readonly Color Gold = Color.FromBytes(0xFF, 0xC8, 0x2E);

    public static void Build(Tollwick.Engine.Scene scene, string title)
    {
        // The objects below are created without naming a scene, so the parameter is deliberately
        // discarded.
        _ = scene;
        var palette = new Palette();

        var cameraObject = new SceneObject("Main Camera") { Tag = "MainCamera" };
        // From 13.5 up, a 56 degree downward pitch meets the ground about 13.5 / tan 56 = 9.1
        // ahead, near z = 0.9. Change height, z and pitch together to keep the board in view.
        cameraObject.Transform.Position = new Vector3(0f, 13.5f, -8.2f);
        cameraObject.Transform.EulerAngles = new Vector3(56f, 0f, 0f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.Background = Color.FromBytes(0x9F, 0xD8, 0xFF);
        var sun = new SceneObject("Sun");
        sun.Transform.EulerAngles = new Vector3(55f, -30f, 0f);
        sun.AddComponent<Light>().Ambient = new Color(0.58f, 0.6f, 0.68f);

        var board = new SceneObject("Board");
        MeshParts.Mesh(board.Transform, "Grass", PrimitiveShape.Plane, Vector3.Zero, new Vector3(1.1f, 1f, 1.8f), palette.Get(Color.FromBytes(0x4F, 0x9E, 0x45)));
        // Centred at 0.01 with a height of 0.02, the field runs from y = 0 to 0.02, so its top
        // lies just above the grass and the two do not share a surface.
        MeshParts.Mesh(board.Transform, "Field", PrimitiveShape.Cube, new Vector3(0f, 0.01f, -0.2f), new Vector3(8.8f, 0.02f, 9.4f), palette.Get(Color.FromBytes(0x6C, 0xB8, 0x5A)));
        var stone = palette.Get(Color.FromBytes(0xE9, 0xE4, 0xD4));
        foreach (float x in new[] { -4.6f, 4.6f })
            MeshParts.Mesh(board.Transform, "Edge", PrimitiveShape.Cube, new Vector3(x, 0.12f, 0f), new Vector3(0.3f, 0.24f, 17f), stone);

        var chest = Chest(palette);
        // An empty node 1.1 above the chest's base, handed over apart from the chest. As a child
        // of the chest it moves with it.
        var slot = MeshParts.Node(chest, "Slot", new Vector3(0f, 1.1f, 0f)).Transform;

        var canvas = DemoChrome.Build(title);
        var hud = Hud(canvas.Transform);

        var controller = new SceneObject("CollectDemo").AddComponent<CollectDemo>();
        // The array carries no names: copper is at 0, silver at 1 and gold at 2, so reordering it
        // changes which material an index gives.
        controller.kindMaterials = [palette.Get(Copper), palette.Get(Silver), palette.Get(Gold)];
        controller.burstTemplate = BurstTemplate(palette);
        controller.sparkTemplate = SparkTemplate();
        controller.puffTemplate = PuffTemplate();
        controller.ringTemplate = RingTemplate(palette);
        controller.chest = chest;
        controller.chestSlot = slot;
        controller.counterText = hud.Counter;
        controller.poolText = hud.Pools;
    }

    /// <summary>
    /// Parts are placed relative to the chest's root at ground level: the body is 0.9 high and
    /// centred at 0.45, so it stands on y = 0.
    /// </summary>
    private static Transform Chest(Palette palette)
    {
        var chest = new SceneObject("Chest");
        chest.Transform.Position = new Vector3(0f, 0f, 6.2f);
        var wood = palette.Get(Color.FromBytes(0xB0, 0x6A, 0x2E));
        // The same bytes as Gold, but written out, so a change to Gold does not reach the band.
        var band = palette.Get(Color.FromBytes(0xFF, 0xC8, 0x2E));
        MeshParts.Mesh(chest.Transform, "Body", PrimitiveShape.Cube, new Vector3(0f, 0.45f, 0f), new Vector3(2.2f, 0.9f, 1.3f), wood);
        // The 90 degree turn about z lays the cylinder along the chest's width. The scale assigned
        // after the call replaces the one passed in, so resize the lid there.
        MeshParts.Mesh(chest.Transform, "Lid", PrimitiveShape.Cylinder, new Vector3(0f, 0.9f, 0.05f), new Vector3(1.3f, 1.1f, 1.3f), wood, new Vector3(0f, 0f, 90f)).Transform.LocalScale = new Vector3(1.2f, 1.1f, 1.2f);
        // The body's front face is at z = -0.65 and the band reaches -0.685, so it stands out
        // 0.035 on the side facing the camera.
        MeshParts.Mesh(chest.Transform, "Band", PrimitiveShape.Cube, new Vector3(0f, 0.5f, -0.66f), new Vector3(0.3f, 0.5f, 0.05f), band);
        MeshParts.Mesh(chest.Transform, "Glow", PrimitiveShape.Sphere, new Vector3(0f, 1.05f, 0f), new Vector3(1.1f, 0.5f, 0.7f), palette.Get(Color.FromBytes(0xFF, 0xE3, 0x7A), unlit: true));
        return chest.Transform;
    }

    /// <summary>One burst: the collect animation over its coin template (the first child), tilted to face the camera.</summary>
    private static SceneObject BurstTemplate(Palette palette)
    {
        var template = SceneObject.CreateTemplate("Burst");
        var anim = template.AddComponent<CollectAnimation>();
        anim.amount = 10;
        anim.radius = 1.7f;
        // A cylinder's flat faces point along y, so an untilted coin would lie flat. Turning -60
        // about x leans its face toward the camera, and the tilt sits on the node while the mesh
        // below it stays unrotated.
        var coin = MeshParts.Node(template.Transform, "Coin", Vector3.Zero, new Vector3(-60f, 0f, 0f));
        MeshParts.Mesh(coin.Transform, "Face", PrimitiveShape.Cylinder, Vector3.Zero, new Vector3(0.55f, 0.045f, 0.55f), palette.Get(Gold)).CastShadows = true;
        return template;
    }

    /// <summary>
    /// Unlike the puff, this template gets no ParticlesAutoDestroy, so ending or reusing a copy is
    /// left to the code that clones it.
    /// </summary>
    private static SceneObject SparkTemplate()
    {
        var template = SceneObject.CreateTemplate("Spark");
        new ParticleBurst
        {
            // 0.25 s at 120 per second gives about 30 particles, each shrinking from 0.28 to 0.28
            // * 0.3 = 0.084.
            Duration = 0.25f,
            EmissionRate = 120f,
            Lifetime = 0.6f,
            Speed = 4f,
            Size = 0.28f,
            EndSizeFactor = 0.3f,
            SpreadAngle = 60f,
            GravityModifier = 0.8f,
            StartColor = Color.FromBytes(0xFF, 0xE0, 0x66),
        }.AddTo(template);
        return template;
    }

    /// <summary>A one-shot puff where the tap landed; it removes itself once its particles are gone.</summary>
    private static SceneObject PuffTemplate()
    {
        var template = SceneObject.CreateTemplate("Puff");
        new ParticleBurst
        {
            // 0.12 s at 160 per second gives about 19 particles; a factor above 1 makes them grow,
            // from 0.35 to 0.63.
            Duration = 0.12f,
            EmissionRate = 160f,
            Lifetime = 0.45f,
            Speed = 2.6f,
            Size = 0.35f,
            EndSizeFactor = 1.8f,
            SpreadAngle = 80f,
            StartColor = new Color(1f, 1f, 1f, 0.85f),
        }.AddTo(template);
        template.AddComponent<ParticlesAutoDestroy>();
        return template;
    }

    /// <summary>A flat ring that widens under the burst and removes itself after a moment.</summary>
    private static SceneObject RingTemplate(Palette palette)
    {
        var template = SceneObject.CreateTemplate("Ring");
        MeshParts.Mesh(template.Transform, "Disc", PrimitiveShape.Cylinder, Vector3.Zero, new Vector3(0.8f, 0.01f, 0.8f), palette.Get(new Color(1f, 0.95f, 0.7f), unlit: true));
        // The ring has no particles whose end could be awaited, so a timer removes it; a widening
        // has to fit into this half second.
        template.AddComponent<DestoryByTime>().lifetime = 0.5f;
        return template;
    }

    /// <summary>
    /// Returns just the two texts the controller receives; the odds and hint lines are set once
    /// here.
    /// </summary>
    private static (Text Counter, Text Pools) Hud(Transform root)
    {
        var pill = UiBuilder.Image("CoinPill", root, Screens.Card, new Vector2(240, 70));
        // Half the height of 70, which makes the ends round; the icon's 23 is likewise half of 46
        // and makes a circle.
        pill.CornerRadius = 35f;
        pill.GetRectTransform().Place(new Vector2(0.5f, 1f), new Vector2(0, -130), new Vector2(240, 70));
        var icon = UiBuilder.Image("CoinIcon", pill.Transform, Gold, new Vector2(46, 46));
        icon.CornerRadius = 23f;
        icon.OutlineWidth = 3f;
        icon.OutlineColor = Color.FromBytes(0xE0, 0x8E, 0x00);
        icon.GetRectTransform().Place(new Vector2(0f, 0.5f), new Vector2(42, 0), new Vector2(46, 46));
        var counter = UiBuilder.Text("Counter", pill.Transform, "0", 38, Screens.Ink, TextAnchor.MiddleCenter, new Vector2(150, 60));
        counter.GetRectTransform().Place(new Vector2(0f, 0.5f), new Vector2(150, 0), new Vector2(150, 60));

        var info = UiBuilder.Image("PoolPanel", root, DemoChrome.Strip, new Vector2(500, 150));
        info.CornerRadius = 20f;
        info.GetRectTransform().Place(new Vector2(0.5f, 0f), new Vector2(0, 100), new Vector2(500, 150));
        // Stays empty until something writes to it. The three lines are 36 high at 44, 4 and -40,
        // so they stack without overlapping inside the 150 high panel.
        var pools = UiBuilder.Text("Pools", info.Transform, "", 20, Color.White, TextAnchor.MiddleCenter, new Vector2(480, 36), new Vector2(0, 44));
        UiBuilder.Text("Odds", info.Transform, UiTexts.Get("demo.collect.odds"),
            21, Color.FromBytes(0xFF, 0xE0, 0x8A), TextAnchor.MiddleCenter, new Vector2(480, 36), new Vector2(0, 4));
        UiBuilder.Text("Hint", info.Transform, UiTexts.Get("demo.collect.hint"),
            21, new Color(0.85f, 0.88f, 0.95f), TextAnchor.MiddleCenter, new Vector2(480, 36), new Vector2(0, -40));
        return (counter, pools);
    }
}
