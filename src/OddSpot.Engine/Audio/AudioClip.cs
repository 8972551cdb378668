namespace OddSpot.Engine.Audio;

/// <summary>A sound file known by its path; the host decodes and plays it.</summary>
public sealed record AudioClip(string Name, string Path);
