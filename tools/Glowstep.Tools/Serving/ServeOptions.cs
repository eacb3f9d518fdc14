namespace Glowstep.Tools.Serving;

/// <summary>
/// What the services server serves: the bundle folder (under "/cdn/"), the remote configuration ("/config") and
/// version ("/version") documents, the file the log collector appends to (none: records are taken and dropped),
/// and the port on 127.0.0.1 (0: any free port).
/// </summary>
public sealed record ServeOptions(string CdnFolder, string ConfigFile, string VersionFile, string? CollectFile, int Port);
