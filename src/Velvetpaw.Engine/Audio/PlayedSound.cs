namespace Velvetpaw.Engine.Audio;

/// <summary>One start of a sound: the clip, the object of its source, the volume heard (0 when muted) and the frame.</summary>
public readonly record struct PlayedSound(string ClipName, string SourceName, float Volume, int Frame);
