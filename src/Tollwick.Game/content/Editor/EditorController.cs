using System.Globalization;
using System.Numerics;
using Tollwick.Engine;
using Tollwick.Game.Content.Editor.Model;
using Tollwick.Game.Content.Levels;
using Tollwick.Game.Content.Scenes;
using Tollwick.Game.Frontend;
using Tollwick.Game.Puzzle.Model;

namespace Tollwick.Game.Content.Editor;

/// <summary>
/// Runs the editor: turns presses, drags and keys into changes of the document, keeps the drawn level, the
/// inspector and the problem markers in step with it, saves through the resource store and runs checks in the
/// background.
/// </summary>
public sealed partial class EditorController : Behaviour
{
    internal EditorPanels? panels;
    internal Camera? camera;

    private readonly EditorView view = new();
    private LevelDocument document = new(LevelEdits.NewLevel(), 1, saved: false);
    private string shownText = "";
    private string message = "";

    /// <summary>A palette choice waiting for the press that places it.</summary>
    private string? armed;

    private EditorSelection dragging = EditorSelection.None;
    private Vector3 grabOffset;
    private bool moved;

    public LevelDocument Document => document;

    /// <summary>The last line the editor reported (saved, refused, ...).</summary>
    public string Message => message;

    /// <summary>The palette action waiting to be placed, or null.</summary>
    public string? Armed => armed;

    public static EditorController? Instance => FindFirstObjectByType<EditorController>();

    protected override void OnStart()
    {
        Time.TimeScale = 0f;
        var session = EditorSession.Current;
        if (session.Document is { } kept) document = kept;
        else if (session.StartLevel is { } n) Open(n);
        else document = new LevelDocument(LevelEdits.NewLevel(), NextFreeNumber(), saved: false);
        session.StartLevel = null;
        session.Document = document;
        Refresh(fit: true);
        if (session.LastCheck is { } last) ShowCheck(last);
    }

    /// <summary>Opens level <paramref name="n"/>'s file; one that is refused is reported and a new level takes its number.</summary>
    public void Open(int n)
    {
        var file = EngineRuntime.Current.Resources.Find(LevelLoader.Folder + "Level" + n.ToString(CultureInfo.InvariantCulture), [".json"]);
        if (file is null)
        {
            document = new LevelDocument(LevelEdits.NewLevel(), n, saved: false);
            message = UiTexts.Get("editor.newFile", $"Level{n}.json");
            return;
        }
        try
        {
            document = new LevelDocument(LevelParser.Parse(file.ReadText(), file.DisplayName), n);
            message = UiTexts.Get("editor.opened", file.DisplayName);
        }
        catch (Exception ex) when (ex is LevelFormatException or IOException)
        {
            document = new LevelDocument(LevelEdits.NewLevel(), n, saved: false);
            message = UiTexts.Get("editor.refused", ex.Message);
            Log.Warning("The editor could not open " + ex.Message);
        }
    }

    protected override void OnFrame()
    {
        if (panels is null || camera is null) return;
        if (!Typing()) Keys();
        Pointer();
        PollCheck();
        if (document.Text != shownText) Refresh(fit: false);
        if (fittedFor != (Screen.Width, Screen.Height)) Fit();
        Markers();
    }

    private bool Typing() => panels is { } p && (p.TitleField.IsFocused || p.CaptionZhField.IsFocused || p.CaptionEnField.IsFocused || p.ColourField.IsFocused);

    /// <summary>Acts on a button of the panels, by name.</summary>
    public void Act(string action)
    {
        switch (action)
        {
            case "New":
                Replace(new LevelDocument(LevelEdits.NewLevel(), NextFreeNumber(), saved: false), UiTexts.Get("editor.newLevel"));
                break;
            case "Duplicate":
                Replace(new LevelDocument(document.Level with { Title = document.Level.Title + " copy" }, NextFreeNumber(), saved: false), UiTexts.Get("editor.copied", document.Number));
                break;
            case "Save": Save(); break;
            case "Undo": Say(UiTexts.Get(document.Undo() ? "editor.undone" : "editor.nothingToUndo")); break;
            case "Redo": Say(UiTexts.Get(document.Redo() ? "editor.redone" : "editor.nothingToRedo")); break;
            case "Grid":
                document.Snap = document.Snap with { On = !document.Snap.On };
                Say(UiTexts.Get(document.Snap.On ? "editor.gridOnSaid" : "editor.gridOffSaid"));
                break;
            case "Body": document.Apply("body colour", l => LevelEdits.NextColour(l, EditorSelection.None)); break;
            case "Cab": document.Apply("cab colour", LevelEdits.NextCabColour); break;
            case "Play": Play(null); break;
            case "Check": StartCheck(); break;
            case "CloseCheck": CloseCheck(); break;
            case "Turn-": Edit("turn", l => LevelEdits.Rotate(l, document.Selection, -15f)); break;
            case "Turn+": Edit("turn", l => LevelEdits.Rotate(l, document.Selection, 15f)); break;
            case "W-" or "W+" or "H-" or "H+" or "D-" or "D+":
                int axis = action[0] switch { 'W' => 0, 'H' => 1, _ => 2 };
                Edit("resize", l => LevelEdits.Resize(l, document.Selection, axis, action[1] == '+' ? Step : -Step, document.Snap));
                break;
            case "Colour": Edit("colour", l => LevelEdits.NextColour(l, document.Selection)); break;
            case "Pin":
                if (document.Selection.Part is EditorPart.RopeOrigin or EditorPart.RopeHandle)
                    Edit("solution pin", l => LevelEdits.NextSolutionPin(l, document.Selection.Index));
                break;
            case "Delete":
                if (!document.Selection.IsNone) document.Apply("delete " + document.Selection.Path, l => LevelEdits.Delete(l, document.Selection), EditorSelection.None);
                break;
            default:
                if (action.StartsWith('+'))
                {
                    armed = action;
                    Say(UiTexts.Get("editor.place", EditorPanels.Caption(action).ToLower(System.Globalization.CultureInfo.InvariantCulture)));
                }
                else if (action.StartsWith("Trial", StringComparison.Ordinal) && lastCheck is { } check
                    && int.TryParse(action.AsSpan(5), NumberStyles.None, CultureInfo.InvariantCulture, out int row) && row < check.Pinnings.Count)
                {
                    Play(check.Pinnings[row].Pins);
                }
                break;
        }
    }

    /// <summary>One grid step, or a centimetre with the grid off.</summary>
    private float Step => document.Snap.On ? document.Snap.Step : 0.01f;

    private void Edit(string what, Func<LevelSpec, LevelSpec> change)
    {
        if (document.Selection.IsNone) Say(UiTexts.Get("editor.selectFirst"));
        else document.Apply(what + " " + document.Selection.Path, change);
    }

    private void Replace(LevelDocument next, string what)
    {
        document = next;
        EditorSession.Current.Document = next;
        EditorSession.Current.LastCheck = null;
        lastCheck = null;
        CloseCheck();
        Say(what);
        Refresh(fit: true);
    }

    private void Say(string text) => message = text;

    /// <summary>Writes the level to its file, atomically; a level the game would refuse is not written.</summary>
    public bool Save()
    {
        if (!document.IsValid)
        {
            Say(UiTexts.Get("editor.notSavedProblems", document.Problems.Count));
            return false;
        }
        try
        {
            var name = Tollwick.Engine.Resources.WriteText(LevelLoader.Folder + "Level" + document.Number.ToString(CultureInfo.InvariantCulture), ".json", document.Text);
            document.MarkSaved(document.Number);
            Say(UiTexts.Get("editor.saved", name));
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException)
        {
            Say(UiTexts.Get("editor.notSaved", ex.Message));
            Log.Error("The editor could not save: " + ex.Message);
            return false;
        }
    }

    /// <summary>The lowest number after every level file present.</summary>
    private static int NextFreeNumber()
    {
        var names = Tollwick.Engine.Resources.List(LevelLoader.Folder.TrimEnd('/'), ".json");
        return names.Select(LevelCatalogue.NumberOf).OfType<int>().DefaultIfEmpty(0).Max() + 1;
    }

    /// <summary>Tries the level in the gameplay scene at once; the gameplay's back button returns here.</summary>
    private void Play(IReadOnlyList<int>? pinning)
    {
        if (!document.IsValid)
        {
            Say(UiTexts.Get("editor.cannotPlay"));
            return;
        }
        var session = EditorSession.Current;
        session.Document = document;
        session.LastCheck = lastCheck;
        session.TrialPinning = pinning;
        session.SavedLevelBeforeTrial = Framework.Profile.Instance?.Level;
        Time.TimeScale = 1f;
        Tollwick.Engine.Scenes.Load(EditorScene.PlayName);
    }

    private void Refresh(bool fit)
    {
        shownText = document.Text;
        if (!view.Show(document.Level)) Say(UiTexts.Get("editor.cannotDraw"));
        if (fit) Fit();
        Inspector();
    }

    /// <summary>Frames the bed, the handles and the pins from where the game's camera looks, refitted when the window changes.</summary>
    private void Fit()
    {
        if (camera is null) return;
        fittedFor = (Screen.Width, Screen.Height);
        camera.Transform.Position = EditorScene.CameraOffset;
        camera.Transform.EulerAngles = GameplayScene.CameraEuler;
        IntoBand(camera, [.. view.FramedPoints(document.Level)]);
    }

    private (int, int) fittedFor;

    /// <summary>Screen height (pixels of the reference 960) the tool bar and the inspector cover at top and bottom.</summary>
    private const float TopCover = 150f, BottomCover = 300f, Margin = 30f;

    /// <summary>
    /// Moves the camera back along its view and up or down until every framed point shows between the tool bar
    /// and the inspector, so nothing the level places is hidden under the panels.
    /// </summary>
    private static void IntoBand(Camera camera, List<Vector3> points)
    {
        if (points.Count == 0) return;
        float scale = Camera.ScreenHeight / 960f;
        float top = (TopCover + Margin) * scale, bottom = Camera.ScreenHeight - (BottomCover + Margin) * scale;
        var t = camera.Transform;
        for (int i = 0; i < 60; i++)
        {
            var screen = points.Select(p => camera.WorldToScreenPoint(p)).ToList();
            float minY = screen.Min(p => p.Y), maxY = screen.Max(p => p.Y);
            float minX = screen.Min(p => p.X), maxX = screen.Max(p => p.X);
            bool fits = maxY - minY <= bottom - top && minX >= Margin * scale && maxX <= Camera.ScreenWidth - Margin * scale;
            float depth = screen.Average(p => p.Z);
            if (!fits)
            {
                t.Position -= t.Forward * 0.25f;
                continue;
            }
            // Pixels to metres at the points' depth: the content moves up as the camera moves down.
            float metresPerPixel = 2f * depth * MathF.Tan(camera.FieldOfView * MathF.PI / 360f) / Camera.ScreenHeight;
            float dy = (minY + maxY) / 2f - (top + bottom) / 2f;
            t.Position -= t.Up * (dy * metresPerPixel);
            return;
        }
    }
}
