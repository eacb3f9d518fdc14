namespace Glowstep.Tools.Serving;

/// <summary>What a fault switch does to the answers of its path.</summary>
public enum FaultKind
{
    /// <summary>Waits the given seconds (less when the switches change meanwhile), then answers as usual.</summary>
    Delay = 0,

    /// <summary>Answers 200 with an HTML error page instead of the file, as a storage front does.</summary>
    ErrorPage = 1,

    /// <summary>Answers the given status code with a short text.</summary>
    Status = 2,

    /// <summary>Announces the whole body, sends its first half, then drops the connection.</summary>
    Truncate = 3,

    /// <summary>A manifest whose hash line names another hash; any other file with its last byte changed.</summary>
    WrongHash = 4,

    /// <summary>Drops the connection without an answer.</summary>
    Refuse = 5,

    /// <summary>
    /// Sends the first half of a file (any other request gets no answer), then the server stops, cutting every
    /// connection, and a moment later listens again on the same port.
    /// </summary>
    Restart = 6,
}
