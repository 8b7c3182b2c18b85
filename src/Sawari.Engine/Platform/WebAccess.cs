namespace Sawari.Engine.Platform;

/// <summary>Which addresses a game's web requests may reach.</summary>
public enum WebAccess
{
    /// <summary>Any http or https address.</summary>
    Any,

    /// <summary>Only this machine's loopback addresses, so headless runs and tests never go online by accident.</summary>
    LoopbackOnly,
}
