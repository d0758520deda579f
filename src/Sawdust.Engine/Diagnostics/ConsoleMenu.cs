using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Sawdust.Engine.Diagnostics;

/// <summary>
/// What the debug console offers for an object: its methods marked <see cref="ConsoleOperationAttribute"/>
/// and its float properties marked <see cref="ConsoleValueAttribute"/>, in the order they are
/// written. A new operation is one more marked method; nothing else lists them.
/// </summary>
public sealed class ConsoleMenu
{
    private const DynamicallyAccessedMemberTypes Marked =
        DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.PublicProperties;

    private ConsoleMenu(IReadOnlyList<ConsoleCommand> commands, IReadOnlyList<ConsoleValue> values)
    {
        Commands = commands;
        Values = values;
    }

    public IReadOnlyList<ConsoleCommand> Commands { get; }
    public IReadOnlyList<ConsoleValue> Values { get; }

    /// <summary>Reads the marks of the object's type; a marked member of the wrong shape fails here, when the scene is built.</summary>
    public static ConsoleMenu Of<[DynamicallyAccessedMembers(Marked)] T>(T target) where T : class
    {
        var commands = new List<ConsoleCommand>();
        var marked = typeof(T).GetMethods(BindingFlags.Public | BindingFlags.Instance)
            .Select(m => (Method: m, Mark: m.GetCustomAttribute<ConsoleOperationAttribute>()))
            .Where(m => m.Mark is not null).OrderBy(m => m.Mark!.Line);
        foreach ((MethodInfo method, ConsoleOperationAttribute? mark) in marked)
        {
            if (method.GetParameters().Length != 0 || method.ReturnType != typeof(void))
            {
                throw new InvalidOperationException($"Console operation {typeof(T).Name}.{method.Name} must take nothing and return nothing.");
            }
            commands.Add(new ConsoleCommand(method.Name, mark!.Confirm, method.CreateDelegate<Action>(target)));
        }

        var values = new List<ConsoleValue>();
        var markedValues = typeof(T).GetProperties(BindingFlags.Public | BindingFlags.Instance)
            .Select(p => (Property: p, Mark: p.GetCustomAttribute<ConsoleValueAttribute>()))
            .Where(p => p.Mark is not null).OrderBy(p => p.Mark!.Line);
        foreach ((PropertyInfo property, ConsoleValueAttribute? mark) in markedValues)
        {
            if (property.PropertyType != typeof(float) || property.GetMethod is null || property.SetMethod is null)
            {
                throw new InvalidOperationException($"Console value {typeof(T).Name}.{property.Name} must be a float that can be read and written.");
            }
            values.Add(new ConsoleValue(mark!.Name, property.GetMethod.CreateDelegate<Func<float>>(target),
                property.SetMethod.CreateDelegate<Action<float>>(target)));
        }
        return new ConsoleMenu(commands, values);
    }
}
