/*
 * Enforces the layering by reflection at two depths. Between assemblies it compares the lists of
 * referenced names. Inside the game assembly it walks the types outside the scene builders'
 * namespace, gathers through References the types in their signatures and method bodies, and
 * reports those that belong to the builders. BodyReferences reads the IL bytes itself, using
 * opcode tables that the static constructor fills before any test runs.
 */
using System.Reflection;
using System.Reflection.Emit;
using Wildscope.Engine;
using Wildscope.Game.SceneBuilders;
using Wildscope.Kits.Shooter;

namespace Wildscope.Game.Tests.Architecture;

/// <summary>The arrows between the layers run one way: engine, kits, game, and inside the game the scene builders on top.</summary>
public class LayerTests
{
    /// <summary>
    /// Each assembly is found through one type known to live in it, so moving that type to another
    /// assembly would change what is tested.
    /// </summary>
    private static readonly Assembly EngineAssembly = typeof(SceneObject).Assembly;
    private static readonly Assembly KitsAssembly = typeof(FPSWeapon).Assembly;
    private static readonly Assembly GameAssembly = typeof(MenuScene).Assembly;
    private static readonly string BuildersNamespace = typeof(MenuScene).Namespace!;

    [Fact]
    public void The_engine_and_the_kits_use_nothing_above_them()
    {
        string[] Uses(Assembly a) => a.GetReferencedAssemblies().Select(r => r.Name!).ToArray();
        Assert.DoesNotContain(KitsAssembly.GetName().Name, Uses(EngineAssembly));
        Assert.DoesNotContain(GameAssembly.GetName().Name, Uses(EngineAssembly));
        Assert.DoesNotContain(GameAssembly.GetName().Name, Uses(KitsAssembly));
    }

    [Fact]
    public void Every_game_type_sits_in_its_folder_namespace()
    {
        // The pattern is anchored at both ends: a type in a deeper namespace, or in a new folder
        // not listed here, fails until the list is extended.
        Assert.All(GameAssembly.GetTypes().Where(t => !IsCompilerMade(t)),
            t => Assert.Matches(@"^Wildscope\.Game\.(Animals|Content|Hunt|Menus|SceneBuilders|Services|Shooting|State|World)$", t.Namespace ?? ""));
    }

    [Fact]
    public void No_game_type_below_the_scene_builders_uses_one_of_them()
    {
        // Offences are gathered rather than asserted one by one, so a failure lists them all;
        // Distinct drops repeats when one method uses the same type several times.
        var offences = new List<string>();
        foreach (Type type in GameAssembly.GetTypes())
        {
            if (type.Namespace == BuildersNamespace) continue;
            foreach ((string where, Type used) in References(type))
                if (used.Assembly == GameAssembly && used.Namespace == BuildersNamespace)
                    offences.Add($"{type.FullName} {where} uses {used.Name}");
        }
        Assert.True(offences.Count == 0, string.Join("\n", offences.Distinct()));
    }

    /// <summary>
    /// A C# name cannot contain '&lt;', so the sign marks generated types such as closures. The
    /// full name is tested as well, because a nested type with a plain name may sit inside a
    /// generated one.
    /// </summary>
    private static bool IsCompilerMade(Type t) => t.Name.StartsWith('<') || t.FullName!.Contains("<");

    /// <summary>
    /// DeclaredOnly leaves inherited members to the type that declares them, so an offence is
    /// reported where it can be mended.
    /// </summary>
    private const BindingFlags Declared = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;

    private static IEnumerable<(string, Type)> References(Type type)
    {
        if (type.BaseType != null) foreach (Type t in Expand(type.BaseType)) yield return ("as base", t);
        foreach (Type i in type.GetInterfaces()) foreach (Type t in Expand(i)) yield return ("as interface", t);
        foreach (FieldInfo f in type.GetFields(Declared)) foreach (Type t in Expand(f.FieldType)) yield return ($"field {f.Name}", t);
        // The Static flag brings in static constructors too, and with them the code of static
        // field initialisers.
        foreach (MethodBase m in type.GetMethods(Declared).Cast<MethodBase>().Concat(type.GetConstructors(Declared)))
        {
            if (m is MethodInfo mi) foreach (Type t in Expand(mi.ReturnType)) yield return ($"{m.Name} returns", t);
            foreach (ParameterInfo p in m.GetParameters()) foreach (Type t in Expand(p.ParameterType)) yield return ($"{m.Name} takes", t);
            foreach (Type used in BodyReferences(m)) foreach (Type t in Expand(used)) yield return ($"in {m.Name}", t);
        }
    }

    /// <summary>
    /// Breaks a type into the plain types it is built from, first stripping arrays, pointers and
    /// by-ref. List&lt;Type[]&gt;[] yields List&lt;Type[]&gt; and then Type, so a forbidden type
    /// cannot hide as an element or a generic argument.
    /// </summary>
    private static IEnumerable<Type> Expand(Type t)
    {
        while (t.HasElementType) t = t.GetElementType()!;
        yield return t;
        if (t.IsGenericType && !t.IsGenericTypeDefinition)
            foreach (Type a in t.GetGenericArguments()) foreach (Type e in Expand(a)) yield return e;
    }

    /// <summary>
    /// Opcodes looked up by their byte; the second table is indexed by the byte that follows the
    /// 0xFE prefix.
    /// </summary>
    private static readonly OpCode[] OneByte = new OpCode[0x100];
    private static readonly OpCode[] TwoByte = new OpCode[0x100];

    static LayerTests()
    {
        foreach (FieldInfo f in typeof(OpCodes).GetFields(BindingFlags.Public | BindingFlags.Static))
        {
            var op = (OpCode)f.GetValue(null)!;
            // Value is a signed short and negative for two-byte opcodes, hence the cast. For ceq
            // it gives 0xFE01, which goes to TwoByte[0x01].
            var value = (ushort)op.Value;
            if (value < 0x100) OneByte[value] = op;
            else if ((value & 0xFF00) == 0xFE00) TwoByte[value & 0xFF] = op;
        }
    }

    /// <summary>The types the method's code names: what it calls, creates, reads, writes, casts to or loads a token of.</summary>
    private static IEnumerable<Type> BodyReferences(MethodBase method)
    {
        // Abstract and extern methods have no body, so there is nothing to read and the sequence
        // is empty.
        byte[]? il = method.GetMethodBody()?.GetILAsByteArray();
        if (il == null) yield break;
        // Tokens inside generic code may refer to type parameters, and ResolveMember needs the
        // arguments of both type and method to resolve them.
        Type[] typeArgs = method.DeclaringType!.IsGenericType ? method.DeclaringType.GetGenericArguments() : Type.EmptyTypes;
        Type[] methodArgs = method.IsGenericMethod ? method.GetGenericArguments() : Type.EmptyTypes;
        int at = 0;
        while (at < il.Length)
        {
            // For a prefixed opcode the increment inside the index moves on to the second byte;
            // the next line then puts the position on the operand in both cases. Each case below
            // must advance by exactly the operand's size, or everything after it is misread.
            OpCode op = il[at] == 0xFE ? TwoByte[il[++at]] : OneByte[il[at]];
            at++;
            switch (op.OperandType)
            {
                case OperandType.InlineField:
                case OperandType.InlineMethod:
                case OperandType.InlineTok:
                case OperandType.InlineType:
                    int token = BitConverter.ToInt32(il, at);
                    Type? used = null;
                    try
                    {
                        MemberInfo? member = method.Module.ResolveMember(token, typeArgs, methodArgs);
                        // A token may name a type itself, as in a cast, or a member, which counts
                        // as a use of the type declaring it.
                        used = member as Type ?? member?.DeclaringType;
                    }
                    catch (ArgumentException)
                    {
                        // A token that needs a generic context this method does not give.
                    }
                    if (used != null) yield return used;
                    // Stands outside the try, so an unresolved token is still stepped over.
                    at += 4;
                    break;
                case OperandType.InlineSwitch:
                    // A switch holds a count and then that many four-byte targets: with 3 targets,
                    // 4 + 4 * 3 = 16 bytes.
                    at += 4 + 4 * BitConverter.ToInt32(il, at);
                    break;
                case OperandType.InlineNone:
                    break;
                case OperandType.ShortInlineBrTarget:
                case OperandType.ShortInlineI:
                case OperandType.ShortInlineVar:
                    at += 1;
                    break;
                case OperandType.InlineVar:
                    at += 2;
                    break;
                case OperandType.InlineI8:
                case OperandType.InlineR:
                    at += 8;
                    break;
                // The remaining operand kinds, such as long branches, 32-bit numbers, strings and
                // signatures, all take four bytes.
                default:
                    at += 4;
                    break;
            }
        }
    }
}
