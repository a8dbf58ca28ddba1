namespace Tollwick.Game.Kits;

/// <summary>An older toast entry point kept for its callers; the platform toast is <see cref="Utils.Toast"/>.</summary>
public static class AndroidUtils
{
    /// <summary>Does nothing by design: nothing on screen depends on it.</summary>
    public static void MakeToast(string msg)
    {
    }
}
