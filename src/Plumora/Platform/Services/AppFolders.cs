namespace Plumora.Platform.Services;

/// <summary>The game's own folders on this machine: <see cref="Data"/> holds preferences, the log and shared pictures.</summary>
public sealed record AppFolders(string Data);
