/*
 * Turns the words of a console call into a reflection invoke on a live component, and the return
 * value into reply text. Call splits the target, then resolves the type, the overload and the
 * instance in that order, so a refused type or method is reported before the scene is searched.
 * Arguments are converted last, once the chosen method's parameters are known. Each failed step
 * throws ConsoleCommandException, and nothing in the game runs until all of them have passed.
 */
using System.Reflection;
using Sawari.Engine.Core;

namespace Sawari.Engine.Diagnostics;

/// <summary>
/// The console's <c>call TYPE.METHOD ARGS</c>: invokes a public instance method of the first active
/// component of a game type, with int, float, bool and string arguments. Everything else (engine
/// types, static or non-public methods, other parameter types) is refused, so a script can do only
/// what a button bound to that method could.
/// </summary>
internal sealed class ComponentCaller(Runtime runtime, Assembly gameAssembly)
{
    /// <summary>
    /// Matched exactly, so an enum, long or nullable parameter makes a method uncallable. Convert
    /// needs a matching arm for each type here except string, which is its fall-through; a type
    /// added only here would reach Invoke as text.
    /// </summary>
    private static readonly HashSet<Type> s_argumentTypes = [typeof(int), typeof(float), typeof(bool), typeof(string)];

    public string Call(string target, IReadOnlyList<string> arguments)
    {
        // The last dot splits, so a full type name works: "Game.Ui.Menu.Open" gives type
        // "Game.Ui.Menu" and method "Open".
        var dot = target.LastIndexOf('.');
        if (dot <= 0 || dot == target.Length - 1)
        {
            throw new ConsoleCommandException($"call needs TYPE.METHOD, not '{target}'");
        }

        var type = FindGameComponentType(target[..dot]);
        var methodName = target[(dot + 1)..];
        var method = ChooseMethod(type, methodName, arguments.Count);
        var component = FindFirstActive(type);
        // ChooseMethod returns only a method with exactly this many parameters, so the index stays
        // in range. Optional parameters must therefore be given too.
        var values = method.GetParameters().Select((parameter, i) => Convert(arguments[i], parameter)).ToArray();

        object? result;
        try
        {
            result = method.Invoke(component, values);
        }
        catch (TargetInvocationException error) when (error.InnerException is { } inner)
        {
            // Invoke wraps what the method threw; unwrapping it puts the game's own exception type
            // and message in the error line.
            throw new ConsoleCommandException($"{type.Name}.{methodName} threw {inner.GetType().Name}: {inner.Message}", inner);
        }

        // Invoke returns null for a void method, which Format would print as "null".
        return method.ReturnType == typeof(void) ? $"called {type.Name}.{methodName}" : ConsoleValues.Format(result);
    }

    private static object Convert(string text, ParameterInfo parameter)
    {
        var what = $"argument '{parameter.Name}'";
        return parameter.ParameterType switch
        {
            var t when t == typeof(int) => ConsoleValues.ParseInt(text, what),
            var t when t == typeof(float) => ConsoleValues.ParseFloat(text, what),
            var t when t == typeof(bool) => ConsoleValues.ParseBool(text, what),
            _ => text,
        };
    }

    /// <summary>
    /// IsSpecialName rules out property accessors and operators. A method without parameters
    /// passes, because All is true for an empty list.
    /// </summary>
    private static bool IsCallable(MethodInfo method) =>
        !method.IsSpecialName
        && !method.IsGenericMethodDefinition
        && method.GetParameters().All(p => !p.ParameterType.IsByRef && !p.IsOut && s_argumentTypes.Contains(p.ParameterType));

    private static string Signature(MethodInfo method) =>
        $"{method.Name}({string.Join(", ", method.GetParameters().Select(p => $"{p.ParameterType.Name} {p.Name}"))})";

    /// <summary>
    /// The match is case-sensitive. Two components sharing a short name in different namespaces are
    /// reported with their full names instead of one being picked.
    /// </summary>
    private Type FindGameComponentType(string typeName)
    {
        var matches = gameAssembly.GetTypes()
            .Where(t => typeof(Component).IsAssignableFrom(t) && (t.Name == typeName || t.FullName == typeName))
            .ToList();
        return matches.Count switch
        {
            1 => matches[0],
            0 => throw new ConsoleCommandException($"refused: '{typeName}' is not a component type of the game"),
            _ => throw new ConsoleCommandException(
                $"'{typeName}' names several game components ({string.Join(", ", matches.Select(t => t.FullName))}); use the full name"),
        };
    }

    private MethodInfo ChooseMethod(Type type, string methodName, int argumentCount)
    {
        // Private and static methods are looked up as well, so that naming one gives "refused" and
        // not "has no method".
        const BindingFlags Everything = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static;
        var named = type.GetMethods(Everything).Where(m => m.Name == methodName).ToList();
        if (named.Count == 0)
        {
            throw new ConsoleCommandException($"{type.Name} has no method '{methodName}'");
        }

        // GetMethods also returns inherited methods; the DeclaringType test drops those the engine
        // declares, while a game class's override of one still counts.
        var allowed = named
            .Where(m => m.IsPublic && !m.IsStatic && m.DeclaringType?.Assembly == gameAssembly && IsCallable(m))
            .ToList();
        if (allowed.Count == 0)
        {
            throw new ConsoleCommandException(
                $"refused: {type.Name}.{methodName} is not a public instance method of a game component taking int, float, bool or string arguments");
        }

        // Only the argument count selects an overload. With Set(int) and Set(float), one argument
        // is ambiguous and fails, since the text is not used to guess a type.
        var fitting = allowed.Where(m => m.GetParameters().Length == argumentCount).ToList();
        return fitting.Count switch
        {
            1 => fitting[0],
            0 => throw new ConsoleCommandException(
                $"{type.Name}.{methodName} takes {string.Join(" or ", allowed.Select(Signature))}, not {argumentCount} argument(s)"),
            _ => throw new ConsoleCommandException($"{type.Name}.{methodName} has several overloads with {argumentCount} argument(s)"),
        };
    }

    /// <summary>
    /// Takes the first match in the order of the scene's objects and their components. A component
    /// derived from the type matches too, so naming a base class finds its subclasses.
    /// </summary>
    private Component FindFirstActive(Type type)
    {
        foreach (var obj in runtime.Scenes.Objects)
        {
            if (obj.ActiveInHierarchy && !obj.IsDestroyRequested)
            {
                foreach (var component in obj.Components)
                {
                    if (type.IsInstanceOfType(component) && component.IsActiveAndEnabled)
                    {
                        return component;
                    }
                }
            }
        }

        throw new ConsoleCommandException($"no active {type.Name} in scene '{runtime.Scenes.ActiveSceneName}'");
    }
}
