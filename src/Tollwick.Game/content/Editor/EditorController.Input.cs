using System.Numerics;
using Tollwick.Engine;
using Tollwick.Game.Content.Editor.Model;
using Tollwick.Game.Puzzle.Model;

namespace Tollwick.Game.Content.Editor;

/// <summary>The editor's pointer and keys.</summary>
public sealed partial class EditorController
{
    private static bool Ctrl => Input.GetKey(Key.LeftControl) || Input.GetKey(Key.RightControl);

    private static readonly (Key Key, string Action)[] SizeKeys =
        [(Key.Digit1, "W-"), (Key.Digit2, "W+"), (Key.Digit3, "H-"), (Key.Digit4, "H+"), (Key.Digit5, "D-"), (Key.Digit6, "D+")];

    private static bool Shift => Input.GetKey(Key.LeftShift) || Input.GetKey(Key.RightShift);

    private void Keys()
    {
        if (Ctrl)
        {
            if (Input.GetKeyDown(Key.Z)) Act(Shift ? "Redo" : "Undo");
            if (Input.GetKeyDown(Key.Y)) Act("Redo");
            if (Input.GetKeyDown(Key.S)) Act("Save");
            if (Input.GetKeyDown(Key.N)) Act("New");
            if (Input.GetKeyDown(Key.D)) Act("Duplicate");
            return;
        }
        // Backspace cancels: Escape is the host's back key, which asks whether to quit.
        if (Input.GetKeyDown(Key.Backspace))
        {
            if (armed is not null) armed = null;
            else document.Selection = EditorSelection.None;
            Say("");
        }
        if (Input.GetKeyDown(Key.Delete)) Act("Delete");
        if (Input.GetKeyDown(Key.Tab)) SelectNext();
        if (Input.GetKeyDown(Key.G)) Act("Grid");
        if (Input.GetKeyDown(Key.C)) Act("Colour");
        if (Input.GetKeyDown(Key.S)) Act("Pin");
        if (Input.GetKeyDown(Key.Q)) Act("Turn-");
        if (Input.GetKeyDown(Key.E)) Act("Turn+");
        if (Input.GetKeyDown(Key.P)) Act("Play");
        if (Input.GetKeyDown(Key.K)) Act("Check");
        foreach (var (key, action) in SizeKeys)
            if (Input.GetKeyDown(key)) Act(action);
        Arrows();
    }

    /// <summary>
    /// Arrows move the selection a step: left and right across, up and down along the bed for pieces and
    /// passengers (with Shift: the height a piece stands at) and up and down for ropes' ends and pins.
    /// </summary>
    private void Arrows()
    {
        var s = document.Selection;
        if (s.IsNone) return;
        bool flat = s.Part is EditorPart.Cargo or EditorPart.Passenger;
        var by = Vector3.Zero;
        if (Input.GetKeyDown(Key.Left)) by.X -= Step;
        if (Input.GetKeyDown(Key.Right)) by.X += Step;
        float vertical = (Input.GetKeyDown(Key.Up) ? Step : 0f) - (Input.GetKeyDown(Key.Down) ? Step : 0f);
        if (s.Part == EditorPart.RopeHandle && Shift && vertical != 0f)
        {
            // A handle's third place: how far behind the back it lies (up: further back, onto the road).
            document.Apply("handle back " + s.Path, l => LevelEdits.HandleBack(l, s, vertical, document.Snap));
            return;
        }
        if (flat && !Shift) by.Z += vertical;
        else by.Y += vertical;
        if (by == Vector3.Zero) return;
        document.Apply("nudge " + s.Path, l => LevelEdits.Nudge(l, s, by, document.Snap));
    }

    private void SelectNext()
    {
        var all = EditorView.All(document.Level).ToList();
        if (all.Count == 0) return;
        int i = all.IndexOf(document.Selection);
        document.Selection = all[(i + 1) % all.Count];
    }

    private void Pointer()
    {
        var at = Input.PointerPosition;
        if (Input.GetPointerDown() && !UiInput.IsPointerOverUi) Press(at);
        else if (Input.GetPointer() && !dragging.IsNone) Drag(at);
        if (Input.GetPointerUp() && !dragging.IsNone)
        {
            if (moved) Drag(at);
            document.EndGesture();
            dragging = EditorSelection.None;
        }
        if (!dragging.IsNone || UiInput.IsPointerOverUi || MathF.Abs(Input.WheelDelta) < 0.01f) return;
        // The wheel over the view resizes the selected piece: width, with Shift its height, with Ctrl its depth.
        int axis = Ctrl ? 2 : Shift ? 1 : 0;
        float by = MathF.Sign(Input.WheelDelta) * Step;
        if (document.Selection.Part == EditorPart.Cargo)
            document.Apply("resize " + document.Selection.Path, l => LevelEdits.Resize(l, document.Selection, axis, by, document.Snap), merge: true);
    }

    private void Press(Vector2 at)
    {
        if (armed is { } action)
        {
            armed = null;
            Place(action, at);
            return;
        }
        var picked = EditorView.Pick(document.Level, camera!, at);
        document.Selection = picked;
        document.EndGesture();
        if (picked.IsNone) return;
        dragging = picked;
        moved = false;
        grabOffset = Target(picked, at) is { } p && LevelEdits.PositionOf(document.Level, picked) is { } now ? now - p : Vector3.Zero;
    }

    /// <summary>Adds what the palette armed at the pressed point; the press goes on as a drag of the new thing.</summary>
    private void Place(string action, Vector2 at)
    {
        var level = document.Level;
        (LevelSpec Level, EditorSelection Added) result;
        if (action == "+Rope" || action == "+Pin")
        {
            var hit = EditorView.OnUpright(camera!, at, BedGeometry.RopePlaneZ);
            if (hit is not { } h) return;
            var rim = document.Snap.OnRim(new Vector2(h.X, h.Y - BedGeometry.FloorHeight));
            result = action == "+Rope" ? LevelEdits.AddRope(level, rim) : LevelEdits.AddPin(level, rim);
        }
        else
        {
            var hit = EditorView.OnHorizontal(camera!, at, BedGeometry.FloorHeight);
            if (hit is not { } h) return;
            var piece = Enum.Parse<LevelEdits.Piece>(action[1..]);
            var spot = document.Snap.Apply(new Vector2(Math.Clamp(h.X, -1f, 1f), Math.Clamp(h.Z, -1.5f, 1.5f)));
            result = LevelEdits.Add(level, piece, spot);
        }
        document.Apply("add " + result.Added.Path, _ => result.Level, result.Added);
        dragging = result.Added;
        moved = false;
        grabOffset = Vector3.Zero;
        Say(Frontend.UiTexts.Get("editor.added", result.Added.Path));
    }

    private void Drag(Vector2 at)
    {
        if (Target(dragging, at) is not { } p) return;
        var to = p + grabOffset;
        var s = dragging;
        if (document.Apply("move " + s.Path, l => LevelEdits.MoveTo(l, s, to, document.Snap), merge: true)) moved = true;
    }

    /// <summary>
    /// Where the pointer puts a thing: a piece slides at its own height on the bed, a passenger on the floor, ends
    /// and pins in the back plane (a handle in its own plane, behind it).
    /// </summary>
    private Vector3? Target(EditorSelection s, Vector2 at)
    {
        var level = document.Level;
        float floor = BedGeometry.FloorHeight;
        switch (s.Part)
        {
            case EditorPart.Cargo:
                float h = level.Cargo[s.Index].At.Y;
                return EditorView.OnHorizontal(camera!, at, floor + h) is { } c ? new Vector3(c.X, h, c.Z) : null;
            case EditorPart.Passenger:
                return EditorView.OnHorizontal(camera!, at, floor) is { } f ? new Vector3(f.X, 0f, f.Z) : null;
            case EditorPart.RopeHandle:
                float z = BedGeometry.RopePlaneZ - level.Ropes[s.Index].HandleBack;
                return EditorView.OnUpright(camera!, at, z) is { } hp ? new Vector3(hp.X, hp.Y - floor, 0f) : null;
            case EditorPart.RopeOrigin or EditorPart.Pin:
                return EditorView.OnUpright(camera!, at, BedGeometry.RopePlaneZ) is { } rp ? new Vector3(rp.X, rp.Y - floor, 0f) : null;
            default:
                return null;
        }
    }
}
