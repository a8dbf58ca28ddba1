namespace Tollwick.Engine;

/// <summary>
/// Whether something outside the game covers it (a full-screen advert, a host's dialog), for what plays music to
/// fade under it. Whoever shows the cover sets it once a frame; a modal dialog of the game holds the clock instead
/// (<see cref="Time.IsHeld"/>).
/// </summary>
public sealed class AudioCover : IEngineService<AudioCover>
{
    public bool Covered { get; set; }

    static ServiceSlot IEngineService.Slot => ServiceOrder.AudioCover;

    static AudioCover IEngineService<AudioCover>.Create(ServiceContext context) => new();
}
