/*
 * Builds the battle's widgets and ties them to the GameManager in both directions: button clicks
 * call its methods, and its fields receive the panel, texts and buttons. CubeBattleScene calls
 * Build once the manager exists, then passes the returned widgets to CubeBattleDemo, which presses
 * the same buttons from the keyboard and writes the counters.
 */
using System.Numerics;
using Tollwick.Engine;
using Tollwick.Game.Content.Scenes;
using Tollwick.Game.Kits.cubepack;

namespace Tollwick.Game.Content.Demos;

/// <summary>The battle's widgets: team counters, the two blue spawn buttons, and the intro and result panel.</summary>
internal sealed class CubeBattleUi
{
    /// <summary>
    /// Only what CubeBattleDemo cannot reach otherwise is returned; it finds the two lane buttons
    /// through the manager.
    /// </summary>
    public required Button Start { get; init; }
    public required Button Reload { get; init; }
    public required Text BlueCount { get; init; }
    public required Text RedCount { get; init; }

    public static CubeBattleUi Build(Transform root, GameManager gm)
    {
        var blueCount = Counter(root, "BlueCount", CubeBattleScene.BlueTeam, -1f);
        var redCount = Counter(root, "RedCount", CubeBattleScene.RedTeam, 1f);

        var left = UiBuilder.Button("LeftButton", root, DemoText.Pick("左路出兵 1", "Left lane 1"), new Vector2(230, 76), color: CubeBattleScene.BlueTeam, fontSize: 28);
        left.GetRectTransform().Place(new Vector2(0.5f, 0f), new Vector2(-125, 56), new Vector2(230, 76));
        // Left is 0 and right is 1, the order in which CubeBattleScene lists blue's spawn points.
        // Keys 1 and 2 click these same buttons, so they arrive here too.
        left.OnClick.AddListener(() => gm.BlueRespawnBtn(0));
        var right = UiBuilder.Button("RightButton", root, DemoText.Pick("右路出兵 2", "Right lane 2"), new Vector2(230, 76), color: CubeBattleScene.BlueTeam, fontSize: 28);
        right.GetRectTransform().Place(new Vector2(0.5f, 0f), new Vector2(125, 56), new Vector2(230, 76));
        right.OnClick.AddListener(() => gm.BlueRespawnBtn(1));
        var keys = UiBuilder.Text("Keys", root, DemoText.Pick("方向键/WASD 移动视角 · G/H 旋转", "Arrows/WASD move the view · G/H swing it"), 19,
            new Color(0.8f, 0.84f, 0.93f), TextAnchor.MiddleCenter, new Vector2(500, 30));
        keys.GetRectTransform().Place(new Vector2(0.5f, 0f), new Vector2(0, 138), new Vector2(500, 30));

        var panel = UiBuilder.Group("Panel", root).SceneObject;
        UiBuilder.Panel("Dim", panel.Transform, new Color(0.04f, 0.06f, 0.1f, 0.55f));
        var card = UiBuilder.Image("Card", panel.Transform, Screens.Card, new Vector2(460, 460));
        card.CornerRadius = 30f;
        var title = UiBuilder.Text("Title", card.Transform, DemoText.Pick("方块大战", "Cube Battle"), 50, Screens.Ink, TextAnchor.MiddleCenter, new Vector2(420, 70), new Vector2(0, 160));
        var intro = UiBuilder.Text("Intro", card.Transform, DemoText.Pick(
                "红方会自己出兵。用下面两个按钮派出蓝色方块，把红方首领从台子上撞下去！\n哪方首领碰到地面，哪方就输。",
                "Red sends its cubes by itself. Send blue cubes with the two buttons and knock the red boss off its plinth!\nThe team whose boss touches the floor loses."),
            24, Screens.Muted, TextAnchor.MiddleCenter, new Vector2(400, 170), new Vector2(0, 20));
        var start = UiBuilder.Button("StartButton", card.Transform, "", new Vector2(300, 96), new Vector2(0, -150), color: Screens.Go, fontSize: 40);
        // The button is made with an empty label and its text child fetched, so the manager can be
        // given that text as stateTxt.
        var state = start.GetComponentInChildren<Text>()!;
        state.Value = DemoText.Pick("开始", "Start");
        start.OnClick.AddListener(gm.GameStart);
        // The reload button lies over the start button: after the end the same place reads "Reload" and reloads.
        var reload = UiBuilder.Image("ReloadButton", card.Transform, Color.Clear, new Vector2(300, 96), new Vector2(0, -150)).SceneObject.AddComponent<Button>();
        reload.OnClick.AddListener(gm.ReLoad);
        // Must start inactive: on Space or Enter CubeBattleDemo tries the reload button first, so
        // an active one would take the key from the start button.
        reload.SceneObject.SetActive(false);

        // CubeBattleDemo reads leftBtn and rightBtn back from the manager, and its keys 1 and 2 do
        // nothing while those are null.
        gm.panal = panel;
        gm.reload = reload.SceneObject;
        gm.titleTxt = title;
        gm.introTxt = intro;
        gm.stateTxt = state;
        gm.leftBtn = left;
        gm.rightBtn = right;
        return new CubeBattleUi { Start = start, Reload = reload, BlueCount = blueCount, RedCount = redCount };
    }

    private static Text Counter(Transform root, string name, Color color, float side)
    {
        var pill = UiBuilder.Image(name, root, color, new Vector2(200, 56));
        pill.CornerRadius = 28f;
        // The side is -1 or 1, which puts the centres at x = -115 and 115. With a width of 200
        // that leaves a gap of 30 between the two counters.
        pill.GetRectTransform().Place(new Vector2(0.5f, 1f), new Vector2(side * 115, -120), new Vector2(200, 56));
        // Left empty because CubeBattleDemo fills it every frame, for example "Blue 3 / 8" after
        // three units with UnitsPerTeam at 8.
        return UiBuilder.Text("Text", pill.Transform, "", 28, Color.White);
    }
}
