using System.Numerics;
using Tollwick.Engine;
using Tollwick.Game.Framework;
using Tollwick.Game.Kits;

namespace Tollwick.Game.Content.Scenes;

/// <summary>
/// The scenes behind <see cref="SceneID"/> other than the gameplay scene. The reward-skin scene and the chest room
/// are built by their own builders; each of the others is a card that opens over the scenes already loaded, and its
/// close button closes it again (or, when it is the only scene, returns to play).
/// </summary>
internal static class SceneIdScenes
{
    public static readonly IReadOnlyList<(SceneID Id, string Name, string Title, string Line)> All =
    [
        (SceneID.Home, "home", "主页 · Home", "欢迎回来 · Welcome back"),
        (SceneID.Result, "result", "结果 · Result", "本局结算 · How the round went"),
        (SceneID.RewardSkin, RewardScenes.RewardSkinName, "皮肤奖励 · Reward skin", "新皮肤已解锁 · A new skin is yours"),
        (SceneID.ChestRoom, RewardScenes.ChestRoomName, "宝箱屋 · Chest room", "打开宝箱领取奖励 · Open a chest for a prize"),
        (SceneID.Settings, "settings", "设置 · Settings", "声音与震动 · Sound and vibration"),
    ];

    public static void Build(Tollwick.Engine.Scene scene, SceneID id, string title, string line)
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
        UiBuilder.Text("Title", card.Transform, title, 36, Color.FromBytes(0x2A, 0x2D, 0x3A), TextAnchor.MiddleCenter, new Vector2(400, 60), new Vector2(0, 90));
        UiBuilder.Text("Line", card.Transform, line, 22, Color.FromBytes(0x7A, 0x86, 0x9A), TextAnchor.MiddleCenter, new Vector2(400, 40), new Vector2(0, 20));
        UiBuilder.Button("Close", card.Transform, "关闭 Close", new Vector2(220, 64), new Vector2(0, -80), () => Close(id), Color.FromBytes(0x2F, 0x9B, 0xFF), 26);
    }

    private static void Close(SceneID id)
    {
        var master = SceneMaster.Instance;
        if (master == null) return;
        if (Tollwick.Engine.Scenes.LoadedScenes.Any(s => s.BuildIndex != (int)id)) master.CloseScene(id);
        else Tollwick.Engine.Scenes.Load((int)SceneID.Gameplay);
    }
}
