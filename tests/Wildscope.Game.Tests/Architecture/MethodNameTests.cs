/*
 * Finds by reflection the string constants in the game assembly whose names end in "Method" and
 * turns each into a test case of its own. The test then looks the constant up again from the two
 * names and checks its value against the methods of the declaring type, so a renamed method shows
 * up here and not at run time.
 */
using System.Reflection;
using Wildscope.Game.Hunt;

namespace Wildscope.Game.Tests.Architecture;

/// <summary>Calls by name (deferred calls, the loading panel's hand-over) use the names kept in the
/// <c>…Method</c> constants; each must name a method its type can run.</summary>
public class MethodNameTests
{
    public static TheoryData<string, string> Constants()
    {
        var data = new TheoryData<string, string>();
        foreach (Type type in typeof(Gp_GraphicsHandler).Assembly.GetTypes())
            foreach (FieldInfo f in type.GetFields(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static | BindingFlags.DeclaredOnly))
            {
                // IsLiteral lets through const fields only; a static readonly string is not
                // checked.
                if (f.IsLiteral && f.FieldType == typeof(string) && f.Name.EndsWith("Method", StringComparison.Ordinal))
                    data.Add(type.FullName!, f.Name);
            }
        return data;
    }

    [Theory]
    [MemberData(nameof(Constants))]
    public void Every_method_name_constant_names_a_method_without_arguments_on_its_type(string typeName, string constant)
    {
        Type type = typeof(Gp_GraphicsHandler).Assembly.GetType(typeName)!;
        var name = (string)type.GetField(constant, BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static)!.GetRawConstantValue()!;
        // Empty parameter types select the overload without arguments, and the flags leave static
        // methods out, so a name matching only a static method or one with parameters fails.
        MethodInfo? method = type.GetMethod(name, BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance, Type.EmptyTypes);
        Assert.True(method != null, $"{type.Name}.{constant} names '{name}', which {type.Name} does not have");
    }
}
