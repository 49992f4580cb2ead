namespace Tidewatch.Engine.Audio;

/// <summary>One sound started: which clip, at what effective volume (source × listener), at what game time.</summary>
public readonly record struct AudioPlay(string Clip, float Volume, double Time);
