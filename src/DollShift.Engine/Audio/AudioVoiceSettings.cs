namespace DollShift.Engine.Audio;

/// <summary>
/// How a device plays one voice right now: its linear <paramref name="Gain"/> (source, one-shot, group and distance
/// volumes multiplied), its <paramref name="Rate"/> (1 = as recorded; the source's pitch times the time scale, 0 = hold
/// it where it is) and whether it repeats at its end.
/// </summary>
public readonly record struct AudioVoiceSettings(float Gain, float Rate, bool Loop);
