using System.Numerics;
using Tollwick.Engine;

namespace Tollwick.Game.Content.Demos;

/// <summary>What every kit demo scene needs: a camera, the sun, solid blocks, and the caption cards of its canvas.</summary>
internal static class KitScenery
{
    public static readonly Color Ink = Color.FromBytes(0x2A, 0x2D, 0x3A);
    public static readonly Color Card = new(1f, 1f, 1f, 0.94f);
    public static readonly Color Shade = new(0.08f, 0.1f, 0.16f, 0.72f);

    public static Camera Camera(Vector3 position, Vector3 euler, Color background, float fov = 60f, float far = 400f)
    {
        // Fog belongs to the engine, not the scene: a demo that wants it turns it on after this, the others start clear.
        Fog.Settings.Enabled = false;
        var so = new SceneObject("Main Camera") { Tag = "MainCamera" };
        so.Transform.Position = position;
        so.Transform.EulerAngles = euler;
        var camera = so.AddComponent<Camera>();
        camera.FieldOfView = fov;
        camera.FarClip = far;
        camera.Background = background;
        return camera;
    }

    public static Light Sun(Vector3 euler, float shadowDistance = 60f)
    {
        var sun = new SceneObject("Sun");
        sun.Transform.EulerAngles = euler;
        var light = sun.AddComponent<Light>();
        light.Intensity = 1.05f;
        light.Ambient = new Color(0.55f, 0.57f, 0.65f);
        light.ShadowDistance = shadowDistance;
        return light;
    }

    /// <summary>A drawn box with a box collider of the same size, at a world position.</summary>
    public static SceneObject Block(string name, Vector3 position, Vector3 size, Material material, Vector3? euler = null, Transform? parent = null)
    {
        var so = parent is null ? new SceneObject(name) : new SceneObject(name, parent);
        so.Transform.Position = position;
        if (euler is { } e) so.Transform.EulerAngles = e;
        so.Transform.LocalScale = size;
        so.AddComponent<MeshRenderer>().SharedMaterial = material;
        so.AddComponent<BoxCollider>();
        return so;
    }

    /// <summary>The demo's canvas, with the shared title strip and its way back to the mode menu.</summary>
    public static Canvas Chrome(string title) => DemoChrome.Build(title);

    /// <summary>A rounded caption card anchored to an edge of the canvas.</summary>
    public static Text Caption(Transform parent, string name, string text, Vector2 anchor, Vector2 position, Vector2 size, int fontSize = 24, Color? card = null, Color? ink = null)
    {
        var pill = UiBuilder.Image(name, parent, card ?? Card, size);
        pill.CornerRadius = MathF.Min(size.Y / 2f, 24f);
        pill.GetRectTransform().Place(anchor, position, size);
        return UiBuilder.Text("Text", pill.Transform, text, fontSize, ink ?? Ink);
    }

    /// <summary>A one-shot burst of particles, as a template to clone where something happens.</summary>
    public static SceneObject Burst(string name, Color start, Color end, int count, float speed, float size)
    {
        var template = SceneObject.CreateTemplate(name);
        new ParticleBurst
        {
            PlayOnAwake = false,
            Duration = 0.1f,
            EmissionRate = count / 0.1f,
            MaxParticles = count,
            Lifetime = 0.7f,
            Speed = speed,
            Size = size,
            EndSizeFactor = 0.2f,
            StartColor = start,
            EndColor = end,
            SpreadAngle = 180f,
            GravityModifier = 0.6f,
            Variation = 0.4f,
        }.AddTo(template);
        template.AddComponent<Tollwick.Game.Kits.ParticlesAutoDestroy>();
        return template;
    }

    /// <summary>
    /// The hidden card a driving demo shows at its goal: the caption and a button (also Enter and R) that loads the
    /// scene again. The card stands at <paramref name="at"/>, where it leaves the demo's car in sight.
    /// </summary>
    public static SceneObject GoalScreen(Transform canvas, string caption, string again, Vector2 cardSize, Vector2 at, int captionSize)
    {
        var screen = UiBuilder.Group("GoalScreen", canvas).SceneObject;
        var card = UiBuilder.Image("Card", screen.Transform, Card, cardSize, at);
        card.CornerRadius = 28f;
        UiBuilder.Text("Title", card.Transform, caption, captionSize, Color.FromBytes(0x34, 0xC7, 0x59), TextAnchor.MiddleCenter, new Vector2(cardSize.X - 40f, 80f), new Vector2(0f, 70f));
        var button = UiBuilder.Button("AgainButton", card.Transform, again, new Vector2(300f, 84f), new Vector2(0f, -60f), color: Color.FromBytes(0x2F, 0x9B, 0xFF), fontSize: 34);
        button.OnClick.AddListener(() => Tollwick.Engine.Scenes.Load(Tollwick.Engine.Scenes.Active.Name));
        KeyClicksButton.Add(button, Key.Enter, Key.R);
        screen.SetActive(false);
        return screen;
    }
}
