namespace Pawstand.Engine;

/// <summary>One start of a source as the silent device saw it.</summary>
public readonly record struct PlayRecord(string? Clip, string? Bus, float Volume, float Pitch, bool Loop);
