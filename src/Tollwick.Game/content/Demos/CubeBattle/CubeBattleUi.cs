/*
 * Builds the cube battle's widgets on the demo canvas and ties them to the GameManager in both
 * directions: button clicks call the manager, and the manager is given the panel, texts and
 * buttons it works with. The manager must therefore exist before Build is called. The returned
 * object carries the widgets that CubeBattleScene passes on to CubeBattleDemo for its keys and
 * counts.
 */
using System.Numerics;
using Tollwick.Engine;
using Tollwick.Game.Content.Scenes;
using Tollwick.Game.Frontend;
using Tollwick.Game.Kits.cubepack;

namespace Tollwick.Game.Content.Demos;

/// <summary>The battle's widgets: team counters, the two blue spawn buttons, and the intro and result panel.</summary>
internal sealed class CubeBattleUi
{
    public required Button Start { get; init; }
    public required Button Reload { get; init; }
    public required Text BlueCount { get; init; }
    public required Text RedCount { get; init; }

    public static CubeBattleUi Build(Transform root, GameManager gm)
    {
        var blueCount = Counter(root, "BlueCount", CubeBattleScene.BlueTeam, -1f);
        var redCount = Counter(root, "RedCount", CubeBattleScene.RedTeam, 1f);

        var left = UiBuilder.Button("LeftButton", root, UiTexts.Get("demo.cubes.left"), new Vector2(230, 76), color: CubeBattleScene.BlueTeam, fontSize: 28);
        // Centres at -125 and 125 with a width of 230 leave a gap of 20 between the two buttons.
        left.GetRectTransform().Place(new Vector2(0.5f, 0f), new Vector2(-125, 56), new Vector2(230, 76));
        // 0 here and 1 below match the order of blueTeamRespawn in CubeBattleScene: BlueSpawnL at
        // x = -2, then BlueSpawnR at x = 2.
        left.OnClick.AddListener(() => gm.BlueRespawnBtn(0));
        var right = UiBuilder.Button("RightButton", root, UiTexts.Get("demo.cubes.right"), new Vector2(230, 76), color: CubeBattleScene.BlueTeam, fontSize: 28);
        right.GetRectTransform().Place(new Vector2(0.5f, 0f), new Vector2(125, 56), new Vector2(230, 76));
        right.OnClick.AddListener(() => gm.BlueRespawnBtn(1));
        var keys = UiBuilder.Text("Keys", root, UiTexts.Get("demo.cubes.keys"), 19,
            new Color(0.8f, 0.84f, 0.93f), TextAnchor.MiddleCenter, new Vector2(500, 30));
        keys.GetRectTransform().Place(new Vector2(0.5f, 0f), new Vector2(0, 138), new Vector2(500, 30));

        // One parent holds the dimming, the card and both panel buttons, so deactivating it also
        // stops Space and Enter, which CubeBattleDemo passes on only to a button active in the
        // hierarchy.
        var panel = UiBuilder.Group("Panel", root).SceneObject;
        UiBuilder.Panel("Dim", panel.Transform, new Color(0.04f, 0.06f, 0.1f, 0.55f));
        var card = UiBuilder.Image("Card", panel.Transform, Screens.Card, new Vector2(460, 460));
        card.CornerRadius = 30f;
        var title = UiBuilder.Text("Title", card.Transform, UiTexts.Get("demo.cubes.heading"), 50, Screens.Ink, TextAnchor.MiddleCenter, new Vector2(420, 70), new Vector2(0, 160));
        var intro = UiBuilder.Text("Intro", card.Transform, UiTexts.Get("demo.cubes.intro"),
            24, Screens.Muted, TextAnchor.MiddleCenter, new Vector2(400, 170), new Vector2(0, 20));
        var start = UiBuilder.Button("StartButton", card.Transform, "", new Vector2(300, 96), new Vector2(0, -150), color: Screens.Go, fontSize: 40);
        // Relies on UiBuilder.Button creating a Text even for an empty label; without one the next
        // line would throw.
        var state = start.GetComponentInChildren<Text>()!;
        state.Value = UiTexts.Get("demo.cubes.start");
        start.OnClick.AddListener(gm.GameStart);
        // The reload button lies over the start button: after the end the same place reads "Reload" and reloads.
        var reload = UiBuilder.Image("ReloadButton", card.Transform, Color.Clear, new Vector2(300, 96), new Vector2(0, -150)).SceneObject.AddComponent<Button>();
        reload.OnClick.AddListener(gm.ReLoad);
        // Must start hidden: CubeBattleDemo tries reload before start, so an active one would take
        // the key press meant to begin the battle.
        reload.SceneObject.SetActive(false);

        gm.panal = panel;
        gm.reload = reload.SceneObject;
        gm.titleTxt = title;
        gm.introTxt = intro;
        // The reload button is clear and has no text of its own, so the word seen there is this
        // label on the start button beneath it.
        gm.stateTxt = state;
        gm.leftBtn = left;
        gm.rightBtn = right;
        return new CubeBattleUi { Start = start, Reload = reload, BlueCount = blueCount, RedCount = redCount };
    }

    /// <summary>
    /// Side is -1 for left or 1 for right: centres at -115 and 115 leave 30 between the 200 wide
    /// pills. The text starts empty and CubeBattleDemo fills it each frame.
    /// </summary>
    private static Text Counter(Transform root, string name, Color color, float side)
    {
        var pill = UiBuilder.Image(name, root, color, new Vector2(200, 56));
        pill.CornerRadius = 28f;
        pill.GetRectTransform().Place(new Vector2(0.5f, 1f), new Vector2(side * 115, -120), new Vector2(200, 56));
        return UiBuilder.Text("Text", pill.Transform, "", 28, Color.White);
    }
}
