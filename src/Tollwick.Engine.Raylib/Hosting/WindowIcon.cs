using Raylib_cs;
using RlImage = Raylib_cs.Image;
using RL = Raylib_cs.Raylib;

namespace Tollwick.Engine.Raylib;

/// <summary>Gives the open window its icon from PNG files; one that cannot be read is logged and left out.</summary>
internal static unsafe class WindowIcon
{
    /// <summary>The icons applied, for checking; empty when none could be read.</summary>
    public static int Apply(IReadOnlyList<string> paths)
    {
        var images = new List<RlImage>();
        var sizes = new List<int>();
        foreach (var path in paths)
        {
            var image = File.Exists(path) ? RL.LoadImage(path) : default;
            if (!RL.IsImageValid(image))
            {
                Log.Warning($"Window icon {path} cannot be read; the window keeps the desktop's default icon for it");
                continue;
            }
            // The window system takes 8-bit RGBA only.
            RL.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            images.Add(image);
            sizes.Add(image.Width);
        }
        if (images.Count == 0) return 0;
        var array = images.ToArray();
        fixed (RlImage* first = array) RL.SetWindowIcons(first, array.Length);
        foreach (var image in array) RL.UnloadImage(image);
        Log.Info($"Window icon set ({string.Join(", ", sizes)} px)");
        return array.Length;
    }
}
