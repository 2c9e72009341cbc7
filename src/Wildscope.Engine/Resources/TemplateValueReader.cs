/*
 * Converts JSON values to .NET objects by the type of the field they go into. FillFields finds
 * each named field and calls Read, which tries a reference object first, then null, then the
 * type's own form; arrays, lists and data classes come back to Read for their parts, with the
 * location growing at each step. References end in a registered asset, or in Select, which picks
 * the object or component that suits the field. The id table belongs to the caller and must be
 * filled before a "ref" is read. Faults leave as TemplateException carrying the location.
 */
using System.Collections;
using System.Numerics;
using System.Reflection;
using System.Text.Json;

namespace Wildscope.Engine;

/// <summary>
/// Reads JSON values into public instance fields by the field's type: numbers, bools, strings, enums by
/// name, vectors, quaternions, colours, arrays and lists, [Serializable] data classes and structs, and
/// references to objects and components of the same template, to other templates and to registered assets.
/// </summary>
internal sealed class TemplateValueReader
{
    private const string RefKey = "ref";
    private const string TemplateKey = "template";
    private const string AssetKey = "asset";
    private const string ComponentKey = "component";

    /// <summary>
    /// Used by TypeName, so that messages say "int" where reflection would say "Int32".
    /// </summary>
    private static readonly Dictionary<Type, string> Keywords = new()
    {
        [typeof(bool)] = "bool",
        [typeof(char)] = "char",
        [typeof(string)] = "string",
        [typeof(object)] = "object",
        [typeof(sbyte)] = "sbyte",
        [typeof(byte)] = "byte",
        [typeof(short)] = "short",
        [typeof(ushort)] = "ushort",
        [typeof(int)] = "int",
        [typeof(uint)] = "uint",
        [typeof(long)] = "long",
        [typeof(ulong)] = "ulong",
        [typeof(float)] = "float",
        [typeof(double)] = "double",
        [typeof(decimal)] = "decimal",
    };

    /// <summary>
    /// A live view: the table is still empty when this reader is made, and ids added later are
    /// found.
    /// </summary>
    private readonly IReadOnlyDictionary<string, EngineObject> ids;
    private readonly Func<string, SceneObject> loadTemplate;

    /// <param name="ids">Objects and components of the template by their "id".</param>
    /// <param name="loadTemplate">Loads another template by path; throws <see cref="TemplateException"/>.</param>
    public TemplateValueReader(IReadOnlyDictionary<string, EngineObject> ids, Func<string, SceneObject> loadTemplate)
    {
        this.ids = ids;
        this.loadTemplate = loadTemplate;
    }

    /// <summary>Sets the public fields of <paramref name="target"/> named in the JSON object <paramref name="fields"/>.</summary>
    public void FillFields(object target, JsonElement fields, TemplateLocation at)
    {
        // The runtime type, so a component passed as its base class still offers the fields of its
        // own class.
        Type type = target.GetType();
        if (fields.ValueKind != JsonValueKind.Object) throw at.Fail($"expected an object of {type.Name} field values, found {Describe(fields)}");
        FieldInfo[] all = Instantiation.FieldsOf(type);
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (JsonProperty p in fields.EnumerateObject())
        {
            TemplateLocation fieldAt = at.At(p.Name);
            if (!seen.Add(p.Name)) throw fieldAt.Fail("the field is given twice");
            // Names match by exact case; a name that differs in case alone is refused with a
            // suggestion from UnknownField.
            FieldInfo field = Array.Find(all, f => f.Name == p.Name) ?? throw fieldAt.Fail(UnknownField(type, all, p.Name));
            // Fields the JSON leaves out are not touched and keep what the constructor gave them.
            field.SetValue(target, Read(p.Value, field.FieldType, fieldAt));
        }
    }

    /// <summary>The value of <paramref name="v"/> as a <paramref name="type"/>.</summary>
    public object? Read(JsonElement v, Type type, TemplateLocation at)
    {
        // Comes first, since a reference is a JSON object and the checks by type below would
        // refuse it or read it as data.
        if (ReferenceForm(v, type) is { } form) return ReadReference(v, form, type, at);
        if (v.ValueKind == JsonValueKind.Null)
        {
            // Classes, interfaces and nullable value types take null. It is refused for an int,
            // where setting the field by reflection would quietly store zero.
            if (!type.IsValueType || Nullable.GetUnderlyingType(type) != null) return null;
            throw at.Fail($"null is not allowed for {TypeName(type)}");
        }
        // An int? is read as an int; the boxed result can be stored in a field of either type.
        type = Nullable.GetUnderlyingType(type) ?? type;

        if (type == typeof(string)) return v.ValueKind == JsonValueKind.String ? v.GetString() : throw Expected("a string", v, at);
        if (type == typeof(bool))
        {
            return v.ValueKind switch
            {
                JsonValueKind.True => true,
                JsonValueKind.False => false,
                _ => throw Expected("true or false", v, at),
            };
        }
        if (type.IsEnum) return ReadEnum(v, type, at);
        // Char is primitive too and is handled in ReadNumber; decimal is not primitive and has to
        // be named.
        if (type.IsPrimitive || type == typeof(decimal)) return ReadNumber(v, type, at);
        if (type == typeof(Vector2))
        {
            Span<float> f = stackalloc float[2];
            ReadFloats(v, f, "[x, y]", at);
            return new Vector2(f[0], f[1]);
        }
        if (type == typeof(Vector3)) return ReadVector3(v, at);
        if (type == typeof(Vector4))
        {
            Span<float> f = stackalloc float[4];
            ReadFloats(v, f, "[x, y, z, w]", at);
            return new Vector4(f[0], f[1], f[2], f[3]);
        }
        if (type == typeof(Quaternion)) return ReadRotation(v, at);
        if (type == typeof(Color)) return ReadColour(v, at);
        if (type.IsArray) return ReadArray(v, type, at);
        // Exactly List of T: a class derived from it or another generic collection does not match
        // here.
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>)) return ReadList(v, type, at);
        // A reference or null has returned by now, so what is left is a wrong form. This must stay
        // ahead of IsDataType, or a component class marked [Serializable] would be constructed as
        // plain data, outside any object.
        if (typeof(EngineObject).IsAssignableFrom(type) || type.IsInterface)
            throw Expected("{\"ref\": id}, {\"template\": path} or null", v, at);
        if (IsDataType(type)) return ReadData(v, type, at);
        // A field of type object also ends here unless the value is a reference or null, since
        // nothing tells which type to build.
        throw at.Fail($"a field of type {TypeName(type)} cannot be read from a template; register the value as an asset and give {{\"asset\": path}}");
    }

    public Vector3 ReadVector3(JsonElement v, TemplateLocation at)
    {
        Span<float> f = stackalloc float[3];
        ReadFloats(v, f, "[x, y, z]", at);
        return new Vector3(f[0], f[1], f[2]);
    }

    /// <summary>Euler degrees [x, y, z] (applied z, x, y) or a quaternion [x, y, z, w].</summary>
    public Quaternion ReadRotation(JsonElement v, TemplateLocation at)
    {
        const string shape = "Euler degrees [x, y, z] or a quaternion [x, y, z, w]";
        if (v.ValueKind != JsonValueKind.Array) throw Expected(shape, v, at);
        // The length picks the form: three numbers are angles, four a quaternion.
        int n = v.GetArrayLength();
        if (n == 3) return Angles.FromEuler(ReadVector3(v, at));
        if (n != 4) throw Expected(shape, v, at);
        Span<float> f = stackalloc float[4];
        ReadFloats(v, f, shape, at);
        var q = new Quaternion(f[0], f[1], f[2], f[3]);
        // Normalising a zero quaternion divides by zero and gives NaN. The limit is on the squared
        // length, so it stands for a length of about 0.000001.
        if (q.LengthSquared() < 1e-12f) throw at.Fail("a quaternion of length zero is not a rotation");
        // The file need not give unit length: [0, 0, 0, 2] becomes [0, 0, 0, 1].
        return Quaternion.Normalize(q);
    }

    private static Color ReadColour(JsonElement v, TemplateLocation at)
    {
        const string shape = "a colour \"#RRGGBB\", \"#RRGGBBAA\" or [r, g, b(, a)] with channels from 0 to 1";
        if (v.ValueKind == JsonValueKind.String)
        {
            return Color.TryParseHex(v.GetString()!, out Color c) ? c : throw Expected(shape, v, at);
        }
        if (v.ValueKind != JsonValueKind.Array || v.GetArrayLength() is not (3 or 4)) throw Expected(shape, v, at);
        // The ones supply a missing alpha: for [1, 0, 0] the slice below covers three channels and
        // the fourth stays 1, opaque.
        Span<float> f = stackalloc float[4] { 1f, 1f, 1f, 1f };
        ReadFloats(v, f[..v.GetArrayLength()], shape, at);
        foreach (float channel in f)
        {
            // Both ends are allowed. Channels written as 0 to 255 fail here, except for 0 and 1.
            if (channel is < 0f or > 1f) throw Expected(shape, v, at);
        }
        return new Color(f[0], f[1], f[2], f[3]);
    }

    private static void ReadFloats(JsonElement v, Span<float> into, string shape, TemplateLocation at)
    {
        // The span's length is the required count, so a Vector3 given two or four numbers fails
        // and no element of the span is left unset.
        if (v.ValueKind != JsonValueKind.Array || v.GetArrayLength() != into.Length) throw Expected(shape, v, at);
        int i = 0;
        foreach (JsonElement item in v.EnumerateArray())
        {
            // Tested first because GetDouble throws InvalidOperationException on anything but a
            // number.
            if (item.ValueKind != JsonValueKind.Number) throw Expected(shape, v, at);
            // A number past the range of float turns into infinity here; TemplateReader tests its
            // positions and scales for that afterwards.
            into[i++] = (float)item.GetDouble();
        }
    }

    private static object ReadNumber(JsonElement v, Type type, TemplateLocation at)
    {
        TypeCode code = Type.GetTypeCode(type);
        if (code == TypeCode.Char)
        {
            string? s = v.ValueKind == JsonValueKind.String ? v.GetString() : null;
            // One UTF-16 unit, so a character outside the basic plane, which takes two, is
            // refused.
            return s is { Length: 1 } ? s[0] : throw Expected("a one-character string", v, at);
        }
        if (v.ValueKind != JsonValueKind.Number) throw Expected(Wanted(), v, at);
        // Each arm boxes the exact type of the field, or gives null when the number does not fit.
        // For a byte, 300 and 2.5 both give null and the message asks for a whole number from 0 to
        // 255; for a float, 1e39 becomes infinity and gives null as well.
        object? value = code switch
        {
            TypeCode.SByte => v.TryGetSByte(out sbyte a) ? a : null,
            TypeCode.Byte => v.TryGetByte(out byte b) ? b : null,
            TypeCode.Int16 => v.TryGetInt16(out short c) ? c : null,
            TypeCode.UInt16 => v.TryGetUInt16(out ushort d) ? d : null,
            TypeCode.Int32 => v.TryGetInt32(out int e) ? e : null,
            TypeCode.UInt32 => v.TryGetUInt32(out uint f) ? f : null,
            TypeCode.Int64 => v.TryGetInt64(out long g) ? g : null,
            TypeCode.UInt64 => v.TryGetUInt64(out ulong h) ? h : null,
            TypeCode.Single => (float)v.GetDouble() is var single && float.IsFinite(single) ? single : null,
            TypeCode.Double => v.GetDouble(),
            TypeCode.Decimal => v.TryGetDecimal(out decimal m) ? m : null,
            _ => throw at.Fail($"a field of type {TypeName(type)} cannot be read from a template"),
        };
        return value ?? throw Expected(Wanted(), v, at);

        // A local function, so the text with the limits is built when a fault needs it and not for
        // each number read.
        string Wanted() => code switch
        {
            TypeCode.SByte => WholeNumber(sbyte.MinValue, sbyte.MaxValue),
            TypeCode.Byte => WholeNumber(byte.MinValue, byte.MaxValue),
            TypeCode.Int16 => WholeNumber(short.MinValue, short.MaxValue),
            TypeCode.UInt16 => WholeNumber(ushort.MinValue, ushort.MaxValue),
            TypeCode.Int32 => WholeNumber(int.MinValue, int.MaxValue),
            TypeCode.UInt32 => WholeNumber(uint.MinValue, uint.MaxValue),
            TypeCode.Int64 => WholeNumber(long.MinValue, long.MaxValue),
            TypeCode.UInt64 => WholeNumber(0, ulong.MaxValue),
            _ => $"a number within the range of {TypeName(type)}",
        };

        // Decimal holds the limits of both long and ulong exactly, which neither of those types
        // does for the other.
        string WholeNumber(decimal min, decimal max) => $"a whole number ({TypeName(type)}, {min} to {max})";
    }

    private static object ReadEnum(JsonElement v, Type type, TemplateLocation at)
    {
        string names = string.Join(", ", Enum.GetNames(type));
        string? s = v.ValueKind == JsonValueKind.String ? v.GetString() : null;
        // Names only: a number in a string would parse, but says nothing to the reader of the file.
        // Only [Flags] enums take a list of names ("Sight, Smell").
        bool flags = type.IsDefined(typeof(FlagsAttribute), false);
        // Enum.TryParse would combine "A,B" for a plain enum as well, so the comma is ruled out
        // beforehand. With [Flags], "Sight, Smell" gives two trimmed parts and passes, "Sight,"
        // fails on its empty part, and "3" or "-1" fail on their first character.
        bool byName = s != null && (flags || !s.Contains(','))
            && s.Split(',').All(part => part.Trim() is { Length: > 0 } p && !char.IsDigit(p[0]) && p[0] != '-' && p[0] != '+');
        // Case counts, as the false asks for an exact match. IsDefined is skipped for [Flags],
        // because a combination of two names need not be a member itself.
        if (byName && Enum.TryParse(type, s, false, out object? value)
            && (flags || Enum.IsDefined(type, value)))
        {
            return value;
        }
        throw Expected($"a {type.Name} name ({names})", v, at);
    }

    private Array ReadArray(JsonElement v, Type type, TemplateLocation at)
    {
        // Arrays of arrays have rank one and are read by recursion; int[,] is turned away here.
        if (type.GetArrayRank() != 1) throw at.Fail($"a field of type {TypeName(type)} cannot be read from a template; use a one-dimensional array or a list");
        if (v.ValueKind != JsonValueKind.Array) throw Expected("an array", v, at);
        Type element = type.GetElementType()!;
        Array array = Array.CreateInstance(element, v.GetArrayLength());
        int i = 0;
        foreach (JsonElement item in v.EnumerateArray())
        {
            // The index goes into the location, so a fault in the third item reads "waypoints[2]".
            array.SetValue(Read(item, element, at.At(i)), i);
            i++;
        }
        return array;
    }

    private IList ReadList(JsonElement v, Type type, TemplateLocation at)
    {
        if (v.ValueKind != JsonValueKind.Array) throw Expected("an array", v, at);
        Type element = type.GetGenericArguments()[0];
        // The argument is the capacity, not the count: the list starts empty and Add fills it. The
        // non-generic IList lets one method serve each element type.
        var list = (IList)Activator.CreateInstance(type, v.GetArrayLength())!;
        int i = 0;
        foreach (JsonElement item in v.EnumerateArray()) list.Add(Read(item, element, at.At(i++)));
        return list;
    }

    private object ReadData(JsonElement v, Type type, TemplateLocation at)
    {
        if (v.ValueKind != JsonValueKind.Object) throw Expected($"an object of {type.Name} fields", v, at);
        // Runs the parameterless constructor of a class, so its initial values stand for the
        // fields the JSON omits. The variable is typed object on purpose: a struct stays in one
        // box that FillFields writes into, where an unboxed copy would lose the values.
        object data = Activator.CreateInstance(type)!;
        FillFields(data, v, at);
        return data;
    }

    /// <summary>The game's classes marked [Serializable] with a public parameterless constructor, and its
    /// structs. Library types (a dictionary, a date) have no fields a template could name.</summary>
    private static bool IsDataType(Type type)
    {
        if (type.Assembly == typeof(object).Assembly || type.IsPrimitive || type.IsEnum) return false;
        // Structs need no attribute. For a class the false leaves base classes out, so a derived
        // class has to be marked [Serializable] itself.
        return type.IsValueType
            || (type.IsClass && !type.IsAbstract && type.IsDefined(typeof(SerializableAttribute), false) && type.GetConstructor(Type.EmptyTypes) != null);
    }

    // ---- References ----

    /// <summary>
    /// The key of a reference object ({"ref": ..}, {"template": ..}, {"asset": ..}), or null when
    /// <paramref name="v"/> is not one. A data type with a field of that name is read as data instead.
    /// </summary>
    private static string? ReferenceForm(JsonElement v, Type type)
    {
        if (v.ValueKind != JsonValueKind.Object) return null;
        string? form = null;
        foreach (JsonProperty p in v.EnumerateObject())
        {
            if (p.Name is RefKey or TemplateKey or AssetKey)
            {
                // Two of the keys, or one given twice, make it no reference; the value is then
                // read by its type, which accepts it as data or refuses it. ReadReference can
                // therefore count on exactly one such key.
                if (form != null) return null;
                form = p.Name;
            }
        }
        if (form == null) return null;
        // If a data class has a field called "asset", {"asset": ..} fills that field; without one,
        // the same JSON is an asset reference.
        if (IsDataType(type) && Instantiation.FieldsOf(type).Any(f => f.Name == form)) return null;
        return form;
    }

    private object ReadReference(JsonElement v, string form, Type type, TemplateLocation at)
    {
        string? componentName = null;
        foreach (JsonProperty p in v.EnumerateObject())
        {
            if (p.Name == form) continue;
            // "component" picks among the components of an object, which an asset does not offer
            // here, so it is refused along with unknown keys.
            if (p.Name != ComponentKey || form == AssetKey)
                throw at.Fail($"unknown key '{p.Name}' in a {{\"{form}\": ..}} reference" + (form == AssetKey ? string.Empty : $"; it may also have \"{ComponentKey}\""));
            componentName = p.Value.ValueKind == JsonValueKind.String ? p.Value.GetString() : throw Expected("a component type name", p.Value, at);
        }
        // "ref" and "template" yield engine objects, so the field must be able to hold one: an
        // engine type, an interface or object. Assets may be of other types and are tested against
        // the field once found.
        if (form != AssetKey && !typeof(EngineObject).IsAssignableFrom(type) && !type.IsInterface && type != typeof(object))
            throw at.Fail($"a {{\"{form}\": ..}} reference cannot fill a field of type {TypeName(type)}");
        JsonElement key = v.GetProperty(form);
        if (key.ValueKind != JsonValueKind.String) throw Expected($"a string after \"{form}\"", key, at);
        string name = key.GetString()!;

        switch (form)
        {
            case AssetKey:
                {
                    // The lookup uses the normal form, so "props\crate" and "props/crate" find the
                    // same asset, while messages quote the path as written.
                    if (ResourcePath.Normalize(name, out string problem) is not { } assetPath) throw at.Fail(problem);
                    if (!ResourceFolder.TryGetAsset(assetPath, out object? asset)) throw at.Fail($"no asset is registered at '{name}'");
                    return type.IsInstanceOfType(asset) ? asset : throw at.Fail($"asset '{name}' is a {TypeName(asset.GetType())}, not a {TypeName(type)}");
                }
            case RefKey:
                {
                    EngineObject target = ids.TryGetValue(name, out EngineObject? found)
                        ? found
                        : throw at.Fail($"no object or component of this template has the id '{name}'");
                    return Select(target, componentName, type, $"'{name}'", at);
                }
            default:
                {
                    SceneObject template;
                    try
                    {
                        template = loadTemplate(name);
                    }
                    catch (TemplateException e)
                    {
                        // Wrapped so the message starts with the place in this file that asked for
                        // the template and goes on with the fault inside the other one; a chain of
                        // templates adds one such step per level.
                        throw at.Fail($"the template '{name}' cannot be loaded: {e.Message}", e);
                    }
                    return Select(template, componentName, type, $"template '{name}'", at);
                }
        }
    }

    /// <summary>The object or component a reference stands for, as the field's type asks.</summary>
    private static object Select(EngineObject target, string? componentName, Type type, string what, TemplateLocation at)
    {
        // The target is a scene object or a component; either way this gives the object whose
        // components are searched below.
        SceneObject owner = target as SceneObject ?? ((Component)target).SceneObject;
        object chosen;
        if (componentName != null)
        {
            Type componentType = ComponentTypes.Find(componentName, out string problem) ?? throw at.Fail(problem);
            chosen = owner.GetComponent(componentType) ?? throw at.Fail($"{what} ('{owner.Name}') has no {componentName} component");
        }
        else if (type == typeof(SceneObject))
        {
            // An id on a component can fill a SceneObject field too: it stands for the object that
            // carries the component.
            chosen = owner;
        }
        else
        {
            // The target itself comes first, so an id on the second of two components of one type
            // gives that very one. If it does not fit, a component of the field's type is looked
            // up on its object: a "ref" to an object fills a Transform field with that object's
            // transform.
            chosen = type.IsInstanceOfType(target)
                ? target
                : owner.GetComponent(type) ?? throw at.Fail($"{what} ('{owner.Name}') has no {TypeName(type)} component");
        }
        // Needed for the named case: "component": "Transform" in a SceneObject field finds a
        // component, but one the field cannot hold.
        return type.IsInstanceOfType(chosen) ? chosen : throw at.Fail($"{what} is a {TypeName(chosen.GetType())}, not a {TypeName(type)}");
    }

    // ---- Messages ----

    private static string UnknownField(Type type, FieldInfo[] fields, string name)
    {
        // The exact search has failed already, so a match here differs in case alone.
        FieldInfo? near = Array.Find(fields, f => string.Equals(f.Name, name, StringComparison.OrdinalIgnoreCase));
        return $"{type.Name} has no public field '{name}'" + (near != null ? $" (did you mean '{near.Name}'?)" : string.Empty);
    }

    /// <summary>
    /// Returns the exception instead of throwing it, so callers can write throw inside an
    /// expression and the compiler sees that the path ends.
    /// </summary>
    private static TemplateException Expected(string what, JsonElement found, TemplateLocation at) =>
        at.Fail($"expected {what}, found {Describe(found)}");

    /// <summary>A short quote of a JSON value for messages.</summary>
    internal static string Describe(JsonElement v)
    {
        string raw = v.GetRawText();
        // The quote is at most 40 characters long: 37 of the value and three dots.
        if (raw.Length > 40) raw = raw[..37] + "...";
        return v.ValueKind switch
        {
            JsonValueKind.Object => "an object " + raw,
            JsonValueKind.Array => "an array " + raw,
            JsonValueKind.String => "the string " + raw,
            JsonValueKind.Number => "the number " + raw,
            _ => raw,
        };
    }

    private static string TypeName(Type type)
    {
        if (Nullable.GetUnderlyingType(type) is { } inner) return TypeName(inner) + "?";
        if (Keywords.TryGetValue(type, out string? keyword)) return keyword;
        if (!type.IsGenericType) return type.Name;
        // Reflection names a generic type with a mark and its parameter count after the name; both
        // are cut off and the arguments are written out by recursion, giving "List<int>".
        string name = type.Name[..type.Name.IndexOf('`')];
        return $"{name}<{string.Join(", ", type.GetGenericArguments().Select(TypeName))}>";
    }
}
