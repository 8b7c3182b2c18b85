using Sawari.Engine.Core;

namespace Sawari.Engine.Platform;

/// <summary>Quitting and the application's own settings, as game code asks for them.</summary>
public static class Application
{
    /// <summary>Asks the host to end the game after this frame, committing the store; exit code 0 by default.</summary>
    public static void Quit(int exitCode = 0) => Runtime.Current.QuitRequestedCode ??= exitCode;
}
