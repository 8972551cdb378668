namespace OddSpot.Engine.Audio;

public sealed record AudioClip(string Name, string Path);
