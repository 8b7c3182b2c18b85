/*
 * Checks that the compiled game assembly and the Sawari executable hold no reference to Raylib-cs
 * or Jitter2, which leaves the use of both to the engine.
 */
using System.Reflection;

namespace Sawari.Game.Tests;

public sealed class EngineBoundaryTests
{
    [Theory]
    [InlineData("Raylib-cs")]
    [InlineData("Jitter2")]
    public void GameAndExecutable_NeverReferenceTheEnginesLibraries(string library)
    {
        Assembly[] outsideTheEngine = [typeof(GameContent).Assembly, Assembly.Load("Sawari")];
        foreach (var assembly in outsideTheEngine)
        {
            // The compiler records a reference only when a type from that library is used.
            var names = assembly.GetReferencedAssemblies().Select(reference => reference.Name);
            Assert.DoesNotContain(library, names);
        }
    }
}
