/*
 * Turns a generator delegate into two 128-bit hashes by walking what it captured. TryMake starts a
 * Walk, whose Add picks a branch by the value's kind and recurses through delegate targets,
 * collection items and fields, writing tagged bytes as it goes. Contents go to both buffers, type
 * names and module versions to Full alone. A refusal at one level is passed up and ends the walk.
 * Values helps name the entry's file, and Full decides whether that file may be used.
 */
using System.Buffers.Binary;
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Security.Cryptography;
using System.Text;
using Engine.Core;

namespace Engine.Storage;

/// <summary>
/// What made a generated asset, as two hashes: <see cref="Values"/> of the values its generator captured, and
/// <see cref="Full"/> of those values with the generator's code (the builds of its assemblies, the runtime) and
/// the captured objects' types. Captured objects are followed field by field, collections item by item.
/// </summary>
internal readonly record struct AssetKey(UInt128 Values, UInt128 Full)
{
    /// <summary>
    /// The delegate is depth 0 and each target, item or field is one deeper, so a value at depth 49
    /// is refused. This bounds the recursion on long chains; cycles end sooner, through seen.
    /// </summary>
    private const int MaxDepth = 48;
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> fieldsOf = new();
    /// <summary>
    /// Starts every Full hash, so another runtime version, processor architecture or engine build
    /// turns old entries down.
    /// </summary>
    private static readonly byte[] runtime = Encoding.UTF8.GetBytes($"{Environment.Version}/{RuntimeInformation.ProcessArchitecture}/{typeof(AssetKey).Module.ModuleVersionId}");

    /// <summary>The key of <paramref name="generate"/>; false, with the reason, when it captured something whose
    /// contents a key cannot hold (an object of the scene, a pointer, a stream).</summary>
    public static bool TryMake(Delegate generate, out AssetKey key, out string? refusal)
    {
        var walk = new Walk();
        walk.Full.Write(runtime);
        refusal = walk.Add(generate, 0);
        // After a refusal the key covers only what was walked before it, so callers must test the
        // result first.
        key = new AssetKey(Hash(walk.Values), Hash(walk.Full));
        return refusal == null;
    }

    /// <summary>The entry's file name: the asset's name made safe, and the captured values.</summary>
    public string FileName(string name, string extension)
    {
        // "Sky/dawn 2" gives "Sky_dawn_2-" and sixteen hex digits, so a name can add neither a
        // folder nor a leading dot. A rebuilt generator with the same captures finds its old file,
        // fails on Full and overwrites it.
        var safe = new StringBuilder(name.Length);
        foreach (char c in name) safe.Append(char.IsAsciiLetterOrDigit(c) || c is '-' or '_' ? c : '_');
        return $"{safe}-{(ulong)Values:x16}.{extension}";
    }

    /// <summary>
    /// GetBuffer can be longer than what was written, hence the cut to Length; the key is the first
    /// 16 of 32 hash bytes.
    /// </summary>
    private static UInt128 Hash(MemoryStream bytes) => BinaryPrimitives.ReadUInt128LittleEndian(SHA256.HashData(bytes.GetBuffer().AsSpan(0, (int)bytes.Length)));

    private sealed class Walk
    {
        public readonly MemoryStream Values = new();
        public readonly MemoryStream Full = new();
        private readonly Dictionary<object, int> seen = new(ReferenceEqualityComparer.Instance);

        public string? Add(object? value, int depth)
        {
            if (depth > MaxDepth) return "it captured objects nested too deep";
            if (value == null)
            {
                Tag(0);
                return null;
            }
            var type = value.GetType();
            if (type.IsPrimitive)
                return type == typeof(IntPtr) || type == typeof(UIntPtr) ? "it captured a pointer" : Primitive(value);
            if (value is string text)
            {
                Tag(1);
                Bytes(MemoryMarshal.AsBytes(text.AsSpan()), text.Length);
                return null;
            }
            if (type.IsEnum) return Primitive(Convert.ChangeType(value, Enum.GetUnderlyingType(type)));
            // Must come before the MemberInfo test below, since a Type is itself a MemberInfo and
            // would be refused there.
            if (value is Type described)
            {
                Tag(2);
                Code(Encoding.UTF8.GetBytes(described.AssemblyQualifiedName ?? described.Name), described.Module);
                return null;
            }
            if (value is EngineObject or MarshalByRefObject or MemberInfo || type.IsPointer)
                return $"it captured a {type.Name}, whose contents are not its own";

            if (!type.IsValueType)
            {
                // A repeated reference is written as its number in order of first visit, which
                // ends cycles and tells one shared object from two equal ones. Value types are
                // left out because each reflective read boxes a new copy.
                if (seen.TryGetValue(value, out int index))
                {
                    Tag(3);
                    Number(index);
                    return null;
                }
                seen.Add(value, seen.Count);
            }
            TypeName(type);
            // A List followed by its fields would bring in spare capacity, so lists with equal
            // items could get different keys; it goes item by item instead. Enumerable types from
            // other namespaces are followed by fields, without running their enumerators.
            return value switch
            {
                Delegate call => DelegateOf(call, depth),
                Array array when array.GetType().GetElementType()!.IsPrimitive => PrimitiveArray(array),
                IEnumerable items when type.IsArray || type.Namespace?.StartsWith("System.Collections", StringComparison.Ordinal) == true => Items(items, depth),
                _ => Fields(value, type, depth),
            };
        }

        private string? DelegateOf(Delegate call, int depth)
        {
            foreach (var single in call.GetInvocationList())
            {
                var method = single.Method;
                if (method is not { Module.ModuleVersionId: var mvid } || mvid == Guid.Empty || method.MetadataToken == 0)
                    return "it calls code made at run time";
                // A token identifies a method only within one build of its module, so the module's
                // version goes with it. Neither reaches Values, where a delegate shows only
                // through its target.
                Code(BitConverter.GetBytes(method.MetadataToken), method.Module);
                if (Add(single.Target, depth + 1) is { } refusal) return refusal;
            }
            return null;
        }

        private string? PrimitiveArray(Array array)
        {
            if (array.GetType().GetElementType() == typeof(IntPtr) || array.GetType().GetElementType() == typeof(UIntPtr))
                return "it captured pointers";
            Tag(4);
            var bytes = MemoryMarshal.CreateReadOnlySpan(ref MemoryMarshal.GetArrayDataReference(array), Buffer.ByteLength(array));
            Bytes(bytes, array.Length);
            return null;
        }

        private string? Items(IEnumerable items, int depth)
        {
            Tag(5);
            int count = 0;
            foreach (var item in items)
            {
                if (Add(item, depth + 1) is { } refusal) return refusal;
                count++;
            }
            // Written last because IEnumerable gives no count beforehand. Items go in enumeration
            // order, so equal sets that enumerate differently get different keys.
            Number(count);
            return null;
        }

        private string? Fields(object value, Type type, int depth)
        {
            Tag(6);
            foreach (var field in fieldsOf.GetOrAdd(type, AllFields))
                if (Add(field.GetValue(value), depth + 1) is { } refusal) return refusal;
            return null;
        }

        private static FieldInfo[] AllFields(Type type)
        {
            var fields = new List<FieldInfo>();
            // Reflection on a derived type leaves out its bases' private fields, so each level is
            // asked for its own. Static fields are not included: a static that a generator reads
            // does not change its key.
            for (var t = type; t != null; t = t.BaseType)
                fields.AddRange(t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly));
            return [.. fields];
        }

        /// <summary>
        /// Writes the value's raw bytes after their length: int 5 becomes tag 7, length 4, then 5,
        /// 0, 0, 0 on a little-endian machine, while byte 5 has length 1.
        /// </summary>
        private string? Primitive(object value)
        {
            Span<byte> bytes = stackalloc byte[16];
            int length = value switch
            {
                bool b => Write(bytes, b ? (byte)1 : (byte)0),
                char c => Write(bytes, c),
                byte v => Write(bytes, v),
                sbyte v => Write(bytes, v),
                short v => Write(bytes, v),
                ushort v => Write(bytes, v),
                int v => Write(bytes, v),
                uint v => Write(bytes, v),
                long v => Write(bytes, v),
                ulong v => Write(bytes, v),
                float v => Write(bytes, v),
                double v => Write(bytes, v),
                _ => -1,
            };
            if (length < 0) return $"it captured a {value.GetType().Name}";
            Tag(7);
            Bytes(bytes[..length], length);
            return null;
        }

        private static int Write<T>(Span<byte> bytes, T value) where T : unmanaged
        {
            MemoryMarshal.Write(bytes, in value);
            return Unsafe.SizeOf<T>();
        }

        private void TypeName(Type type) => Full.Write(Encoding.UTF8.GetBytes(type.FullName ?? type.Name));

        private void Code(ReadOnlySpan<byte> identity, Module module)
        {
            Full.Write(identity);
            Full.Write(module.ModuleVersionId.ToByteArray());
        }

        private void Tag(byte tag)
        {
            Values.WriteByte(tag);
            Full.WriteByte(tag);
        }

        private void Number(int n)
        {
            Values.Write(BitConverter.GetBytes(n));
            Full.Write(BitConverter.GetBytes(n));
        }

        /// <summary>
        /// The count in front keeps neighbours apart: "ab" then "c" cannot give the same bytes as
        /// "a" then "bc".
        /// </summary>
        private void Bytes(ReadOnlySpan<byte> bytes, int count)
        {
            Number(count);
            Values.Write(bytes);
            Full.Write(bytes);
        }
    }
}
