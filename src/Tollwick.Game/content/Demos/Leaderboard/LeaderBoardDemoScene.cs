/*
 * Builds the leaderboard screen in code and wires it to LeaderBoardDemo. Build makes the chrome,
 * the backdrop and the open button, then calls Panel, which uses Header for the column titles and
 * Row for each line, and returns the LeaderBoard component that the controller keeps. The texts in
 * the rows start empty, and the rows reach the board through its items list. The panel is handed
 * over inactive, which is the state LeaderBoardDemo.Open needs before it will show it.
 */
using System.Numerics;
using Tollwick.Engine;
using Tollwick.Game.Content.Scenes;
using Tollwick.Game.Frontend;
using Tollwick.Game.Kits;

namespace Tollwick.Game.Content.Demos;

/// <summary>The leaderboard demo: a panel of ten rows (rank, name, score) with a close button, and a button that reopens it.</summary>
public static class LeaderBoardDemoScene
{
    private const float RowHeight = 54f;
    private const float RowGap = 6f;

    private static readonly Color[] Medals = [Color.FromBytes(0xFF, 0xC8, 0x2E), Color.FromBytes(0xB8, 0xC2, 0xCF), Color.FromBytes(0xD9, 0x8A, 0x4E)];

    public static void Build(Tollwick.Engine.Scene scene, string title)
    {
        _ = scene;
        var camera = new SceneObject("Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
        camera.Background = Color.FromBytes(0x2B, 0x3A, 0x67);

        var canvas = DemoChrome.Build(title);
        var root = canvas.Transform;
        var backdrop = UiBuilder.Panel("Backdrop", root, Color.FromBytes(0x2B, 0x3A, 0x67));
        // The canvas comes back from DemoChrome.Build before the backdrop exists, so the backdrop
        // has to move to the front of the child order to lie behind the rest.
        backdrop.SceneObject.Transform.SetAsFirstSibling();

        var open = UiBuilder.Button("OpenButton", root, UiTexts.Get("demo.leaderboard.open"), new Vector2(320, 96), color: Screens.Go, fontSize: 36);
        var hint = UiBuilder.Text("Hint", root, UiTexts.Get("demo.leaderboard.hint"), 22, new Color(0.8f, 0.84f, 0.95f), TextAnchor.MiddleCenter, new Vector2(480, 40));
        hint.GetRectTransform().Place(new Vector2(0.5f, 0f), new Vector2(0, 40), new Vector2(480, 40));

        var board = Panel(root);
        // The controller sits on its own object, not on the panel, because it must go on reading
        // keys and switching the open button while the panel is inactive.
        var controller = new SceneObject("LeaderBoardDemo").AddComponent<LeaderBoardDemo>();
        controller.board = board;
        controller.openButton = open;
    }

    private static LeaderBoard Panel(Transform root)
    {
        var panel = UiBuilder.Image("LeaderBoardPanel", root, Screens.Card, new Vector2(500, 820));
        panel.CornerRadius = 30f;
        panel.GetRectTransform().Place(new Vector2(0.5f, 0.5f), new Vector2(0, -40), new Vector2(500, 820));
        UiBuilder.Text("Title", panel.Transform, UiTexts.Get("demo.leaderboard.heading"), 44, Screens.Ink, TextAnchor.MiddleCenter, new Vector2(460, 60), new Vector2(0, 365));
        Header(panel.Transform);

        var rows = new List<SceneObject>();
        for (int i = 0; i < LeaderBoard.PlayerCount; i++) rows.Add(Row(panel.Transform, i));

        var close = UiBuilder.Button("CloseButton", panel.Transform, UiTexts.Get("panel.close"), new Vector2(220, 60), new Vector2(0, -362), color: Screens.Warm, fontSize: 28);
        var board = panel.SceneObject.AddComponent<LeaderBoard>();
        board.items = rows;
        close.OnClick.AddListener(board.OnBtnClick);
        // Open returns early on an active panel, so leaving it active here would keep the first
        // board from being revealed.
        panel.SceneObject.SetActive(false);
        return board;
    }

    /// <summary>
    /// Uses the same x offsets and widths as the texts in Row (name at -30 and 200 wide, score at
    /// 150 and 140 wide), so a column must be changed in both.
    /// </summary>
    private static void Header(Transform panel)
    {
        float y = 305f;
        UiBuilder.Text("RankHeader", panel, UiTexts.Get("demo.leaderboard.rank"), 22, Screens.Muted, TextAnchor.MiddleCenter, new Vector2(80, 30), new Vector2(-180, y));
        UiBuilder.Text("NameHeader", panel, UiTexts.Get("demo.leaderboard.player"), 22, Screens.Muted, TextAnchor.MiddleLeft, new Vector2(200, 30), new Vector2(-30, y));
        UiBuilder.Text("ScoreHeader", panel, UiTexts.Get("demo.leaderboard.score"), 22, Screens.Muted, TextAnchor.MiddleRight, new Vector2(140, 30), new Vector2(150, y));
    }

    private static SceneObject Row(Transform panel, int index)
    {
        // Rows step down by 60 from 262: index 1 is at 202 and index 9 at -278, whose lower edge
        // of -305 stays above the close button's upper edge at -332.
        float y = 262f - index * (RowHeight + RowGap);
        var shade = index % 2 == 0 ? Color.FromBytes(0xEE, 0xF2, 0xFA) : Color.FromBytes(0xF7, 0xF9, 0xFD);
        var row = UiBuilder.Image("Row" + (index + 1), panel, shade, new Vector2(460, RowHeight), new Vector2(0, y));
        row.CornerRadius = 14f;
        var badge = UiBuilder.Image("Badge", row.Transform, index < Medals.Length ? Medals[index] : Color.FromBytes(0xDD, 0xE3, 0xEE), new Vector2(44, 44), new Vector2(-180, 0));
        badge.CornerRadius = 22f;
        var rank = UiBuilder.Text("Rank", badge.Transform, "", 24, index < Medals.Length ? Color.White : Screens.Ink);
        var name = UiBuilder.Text("Name", row.Transform, "", 28, Screens.Ink, TextAnchor.MiddleLeft, new Vector2(200, RowHeight), new Vector2(-30, 0));
        var score = UiBuilder.Text("Score", row.Transform, "", 28, Screens.Next, TextAnchor.MiddleRight, new Vector2(140, RowHeight), new Vector2(150, 0));
        var view = row.SceneObject.AddComponent<LeaderBoardRow>();
        view.rankText = rank;
        view.nameText = name;
        view.scoreText = score;
        return row.SceneObject;
    }
}
