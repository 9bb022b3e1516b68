using DollShift.Desktop.Audio;
using DollShift.Engine;
using DollShift.Engine.Audio;
using DollShift.Engine.Logging;

namespace DollShift.Desktop.Hosting;

/// <summary>Connects the world's sounds to the computer's audio output; silence when there is none.</summary>
public static class AudioOutput
{
    /// <summary>Starts sound output for <paramref name="world"/>; dispose the result to close the device.</summary>
    public static IDisposable Attach(World world, Log log)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(log);
        var device = new RaylibAudioDevice(log);
        AudioSystem.For(world).UseDevice(device);
        return device;
    }
}
