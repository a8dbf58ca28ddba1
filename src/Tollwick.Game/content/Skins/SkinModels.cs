/*
 * Turns a skin's JSON file into a template object carrying a SkinLook and one mesh per part. Build
 * is the forgiving entry, which logs a refused file and returns null, while Parse throws. Parse
 * works in two passes: it first reads everything while the JsonReader gathers problems, then
 * creates objects only if there were none. A refused file therefore leaves no half-made template
 * behind.
 */
using System.Numerics;
using System.Text.Json;
using Tollwick.Engine;
using Tollwick.Game.Content.Levels;
using Tollwick.Game.Framework;
using Tollwick.Game.Puzzle;

namespace Tollwick.Game.Content.Skins;

/// <summary>
/// Loads the skin models "&lt;Skin&gt;Model" from their files: a name key, the paints, and the parts the skin adds to
/// the truck (boxes and cylinders in the truck's space, lit or glowing). A bad file is logged with its name and
/// every bad field, and the skin is treated as having no model (the truck keeps its built look).
/// </summary>
public static class SkinModels
{
    /// <summary>
    /// A file's "format" field must equal this exactly, including case.
    /// </summary>
    public const string Format = "tollwick-skin";

    public static string PathOf(PlayerSkin skin) => skin + "Model";

    public static SceneObject? Build(ResourceFile file)
    {
        try
        {
            // DisplayName is what error messages show, while Path becomes the template's name.
            // Only a LevelFormatException is turned into null; other exceptions go on to the
            // caller.
            return Parse(file.ReadText(), file.DisplayName, file.Path);
        }
        catch (LevelFormatException ex)
        {
            Log.Error("Skin file refused: " + ex.Message);
            return null;
        }
    }

    /// <summary>The template a skin file describes; throws naming the file and every bad field.</summary>
    public static SceneObject Parse(string json, string fileName, string name)
    {
        JsonDocument doc;
        try
        {
            // Skin files may hold comments and trailing commas, which strict JSON refuses.
            doc = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (JsonException ex)
        {
            // Rewrapped so that Build's catch covers broken syntax too. There are no fields to
            // check at this point, so it is the only problem reported.
            throw new LevelFormatException(fileName, [$"(file): not valid JSON: {ex.Message}"]);
        }
        // The elements read below belong to the document and can't be used once it is disposed, so
        // all reading stays inside this block.
        using (doc)
        {
            var root = doc.RootElement;
            var r = new JsonReader();
            // This has to come before any field is read, because looking up a property on
            // something that isn't an object throws a different exception.
            if (root.ValueKind != JsonValueKind.Object) throw new LevelFormatException(fileName, ["(file): must be a JSON object"]);
            // A new top-level field must be added to this list as well as read below; the parts
            // have a list of their own.
            r.OnlyKnown(root, "", "format", "version", "name", "body", "cab", "parts");
            // The comparison runs only when a string was read, so a missing field isn't also
            // reported as a wrong value.
            if (r.String(root, "format", "", required: true) is { } format && format != Format) r.Problem("format", $"must be \"{Format}\"");
            if (r.Int(root, "version", "", required: true) is { } version && version != 1) r.Problem("version", "must be 1");
            string nameKey = r.String(root, "name", "", required: true) ?? "";
            // A paint may be left out and then stays null, but one that is present has to be a
            // valid colour. A "body" written as null counts as present.
            Color? body = root.TryGetProperty("body", out _) ? r.Colour(root, "body", "", Color.White, required: true) : null;
            Color? cab = root.TryGetProperty("cab", out _) ? r.Colour(root, "cab", "", Color.White, required: true) : null;
            var parts = new List<(string Shape, Vector3 At, Vector3 Size, Color Color, bool Glow)>();
            var list = r.Array(root, "parts", "", required: false);
            for (int i = 0; i < list.Count; i++)
            {
                var p = list[i];
                string path = $"parts[{i}]";
                if (p.ValueKind != JsonValueKind.Object)
                {
                    r.Problem(path, "must be an object");
                    // Reading fields from a non-object would throw, so the entry is skipped. The
                    // recorded problem still refuses the file, so the gap never reaches the build
                    // loop.
                    continue;
                }
                r.OnlyKnown(p, path, "shape", "at", "size", "color", "glow");
                string shape = r.String(p, "shape", path, required: true) ?? "";
                if (shape is not ("box" or "cylinder")) r.Problem(JsonReader.Join(path, "shape"), "must be \"box\" or \"cylinder\"");
                var at = r.Vec3(p, "at", path, "[x, y, z]", required: true) ?? Vector3.Zero;
                // The fallback of one passes the check below, so an unreadable size isn't reported
                // a second time as too small.
                var size = r.Vec3(p, "size", path, "[x, y, z]", required: true) ?? Vector3.One;
                if (size.X <= 0f || size.Y <= 0f || size.Z <= 0f) r.Problem(JsonReader.Join(path, "size"), "every side must be above 0");
                var color = r.Colour(p, "color", path, Color.White, required: true);
                bool glow = r.Bool(p, "glow", path, fallback: false);
                parts.Add((shape, at, size, color, glow));
            }
            // Nothing is created before this line. Past it, the fallback values used above to keep
            // reading no longer matter.
            if (r.Problems.Count > 0) throw new LevelFormatException(fileName, r.Problems);

            var template = SceneObject.CreateTemplate(name);
            var look = template.AddComponent<SkinLook>();
            look.nameKey = nameKey;
            look.body = body;
            look.cab = cab;
            // One palette serves all parts of this template, and each part asks it for a material
            // by colour and glow.
            var palette = new Palette();
            for (int i = 0; i < parts.Count; i++)
            {
                var (shape, at, size, color, glow) = parts[i];
                // Whatever isn't "box" becomes a cylinder, which holds because the first pass let
                // only those two names through. Parts are named by their place in the file, from
                // "Part0".
                MeshParts.Mesh(template.Transform, "Part" + i, shape == "box" ? PrimitiveShape.Cube : PrimitiveShape.Cylinder, at, size, palette.Get(color, unlit: glow));
            }
            return template;
        }
    }
}
