using Sawari.Engine.Core;

namespace Sawari.Engine.UI;

/// <summary>Runs a widget listener so that a failing one is logged like a failing component hook.</summary>
internal static class UiEventGuard
{
    public static void Run(Action listener)
    {
        try
        {
            listener();
        }
        catch (Exception exception) when (Runtime.HasCurrent && !Runtime.Current.RethrowHookExceptions)
        {
            Runtime.Current.Log.Error($"A user-interface listener in scene '{Runtime.Current.Scenes.ActiveSceneName}' failed: {exception}");
        }
    }
}
