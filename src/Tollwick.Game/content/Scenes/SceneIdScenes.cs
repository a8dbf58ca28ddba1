using System.Numerics;
using Tollwick.Engine;
using Tollwick.Game.Framework;
using Tollwick.Game.Frontend;
using Tollwick.Game.Kits;

namespace Tollwick.Game.Content.Scenes;

/// <summary>
/// The scenes behind <see cref="SceneID"/> other than the gameplay scene. The reward-skin scene and the chest room
/// are built by their own builders; each of the others is a card that opens over the scenes already loaded, and its
/// close button closes it again (or, when it is the only scene, returns to play). Titles and lines are keys of the
/// text table.
/// </summary>
internal static class SceneIdScenes
{
    public static readonly IReadOnlyList<(SceneID Id, string Name, string TitleKey, string LineKey)> All =
    [
        (SceneID.Home, "home", "scene.home.title", "scene.home.line"),
        (SceneID.Result, "result", "scene.result.title", "scene.result.line"),
        (SceneID.RewardSkin, RewardScenes.RewardSkinName, "scene.reward-skin.title", "scene.reward-skin.line"),
        (SceneID.ChestRoom, RewardScenes.ChestRoomName, "scene.chest-room.title", "scene.chest-room.line"),
        (SceneID.Settings, "settings", "scene.settings.title", "scene.settings.line"),
    ];

    public static void Build(Tollwick.Engine.Scene scene, SceneID id, string titleKey, string lineKey)
    {
        // The reward scenes are the game's own screens, opened over play by the win card.
        switch (id)
        {
            case SceneID.RewardSkin:
                RewardSkinScene.Build(40 + (int)id);
                return;
            case SceneID.ChestRoom:
                ChestRoomScene.Build(40 + (int)id);
                return;
        }
        var canvas = UiBuilder.Canvas("SceneCanvas_" + id, sortOrder: 40 + (int)id);
        UiBuilder.Panel("Dim", canvas.Transform, new Color(0.05f, 0.07f, 0.12f, 0.5f));
        var card = UiBuilder.Image("Card", canvas.Transform, new Color(1f, 1f, 1f, 0.97f), new Vector2(440, 300));
        card.CornerRadius = 28f;
        UiBuilder.Text("Title", card.Transform, UiTexts.Get(titleKey), 36, Color.FromBytes(0x2A, 0x2D, 0x3A), TextAnchor.MiddleCenter, new Vector2(400, 60), new Vector2(0, 90));
        UiBuilder.Text("Line", card.Transform, UiTexts.Get(lineKey), 22, Color.FromBytes(0x7A, 0x86, 0x9A), TextAnchor.MiddleCenter, new Vector2(400, 40), new Vector2(0, 20));
        UiBuilder.Button("Close", card.Transform, UiTexts.Get("panel.close"), new Vector2(220, 64), new Vector2(0, -80), () => Close(id), Color.FromBytes(0x2F, 0x9B, 0xFF), 26);
    }

    private static void Close(SceneID id)
    {
        var master = SceneMaster.Instance;
        if (master == null) return;
        if (Tollwick.Engine.Scenes.LoadedScenes.Any(s => s.BuildIndex != (int)id)) master.CloseScene(id);
        else Tollwick.Engine.Scenes.Load((int)SceneID.Gameplay);
    }
}
