namespace Berthwise.Engine.Audio;

/// <summary>One sound the game can play: its id and its length in seconds at pitch 1.</summary>
public readonly record struct AudioClipInfo(string Id, float Length, string Summary);
