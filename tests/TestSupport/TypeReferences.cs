/*
 * Turns a compiled assembly's metadata into pairs of full type names, one type using another
 * defined in the same assembly. Read walks the type definitions and gathers handles from base
 * types, interfaces, fields, method signatures, locals and method bodies into one set per type,
 * then NameOf turns handles into names, folding nested types into their outermost owner.
 * DefinitionCollector does the resolving: the metadata library calls back into it while decoding a
 * signature, and each callback returns the definitions found so far, with types from elsewhere
 * giving none. Il finds the tokens in a method body, which OfToken then resolves.
 */
using System.Collections.Immutable;
using System.Reflection.Emit;
using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;
using System.Reflection.PortableExecutable;

namespace TestSupport;

/// <summary>One type of an assembly naming another of the same assembly, both by their full names.</summary>
public readonly record struct TypeUse(string From, string To);

/// <summary>
/// Every reference between the types of a compiled assembly, read from its metadata, so every use
/// counts: base types, interfaces, fields, signatures, locals and every type, field and method the
/// code's instructions name. A nested type (closures and iterators included) counts as its
/// outermost owner. Constants are not seen: the compiler copies their values in.
/// </summary>
public static class TypeReferences
{
    /// <summary>
    /// Both readers must be over the same assembly, because method body addresses found through md
    /// are looked up in pe. The result holds only strings, so it stays usable after the readers are
    /// disposed.
    /// </summary>
    public static List<TypeUse> Read(PEReader pe, MetadataReader md)
    {
        var provider = new DefinitionCollector(md);
        var result = new List<TypeUse>();
        // Nested types have rows of their own here, so a closure's uses are gathered in its own
        // pass and credited to the outermost owner by name.
        foreach (var handle in md.TypeDefinitions)
        {
            var type = md.GetTypeDefinition(handle);
            var from = NameOf(md, handle);
            var used = new HashSet<TypeDefinitionHandle>();
            void Add(IEnumerable<TypeDefinitionHandle> hs) => used.UnionWith(hs);

            // Interfaces and the module's own pseudo-type have no base type, hence the nil check.
            if (!type.BaseType.IsNil) Add(provider.OfTypeToken(type.BaseType));
            foreach (var i in type.GetInterfaceImplementations()) Add(provider.OfTypeToken(md.GetInterfaceImplementation(i).Interface));
            // The decoding context is null throughout, since the provider answers generic
            // parameters with nothing and never needs to know whose they are.
            foreach (var f in type.GetFields()) Add(md.GetFieldDefinition(f).DecodeSignature(provider, null));
            foreach (var m in type.GetMethods())
            {
                var method = md.GetMethodDefinition(m);
                var sig = method.DecodeSignature(provider, null);
                Add(sig.ReturnType);
                foreach (var p in sig.ParameterTypes) Add(p);
                // Abstract, interface and extern methods have no IL body and so address 0. The
                // skip comes after the signature has been added, so their return and parameter
                // types still count.
                if (method.RelativeVirtualAddress == 0) continue;
                var body = pe.GetMethodBody(method.RelativeVirtualAddress);
                // A method without locals has a nil signature handle, which can't be looked up.
                if (!body.LocalSignature.IsNil)
                    foreach (var local in md.GetStandaloneSignature(body.LocalSignature).DecodeLocalSignature(provider, null)) Add(local);
                foreach (var token in Il.Tokens(body.GetILBytes() ?? [])) Add(provider.OfToken(token));
            }
            // The set removes duplicate handles, not duplicate names. If two types nested in A
            // both use B, the pair A, B appears twice, and a type touching its own members yields
            // a pair with itself. Callers that want distinct or outward uses must filter.
            foreach (var target in used) result.Add(new TypeUse(from, NameOf(md, target)));
        }
        return result;
    }

    /// <summary>The full name of a type definition; a nested type's is its outermost owner's, whose namespace it shares.</summary>
    public static string NameOf(MetadataReader md, TypeDefinitionHandle handle)
    {
        var type = md.GetTypeDefinition(handle);
        // Climbs to the outermost type, since only that row carries the namespace; a nested type's
        // own namespace is empty in metadata.
        while (type.IsNested)
        {
            handle = type.GetDeclaringType();
            type = md.GetTypeDefinition(handle);
        }
        var ns = md.GetString(type.Namespace);
        var name = md.GetString(type.Name);
        // A type in the global namespace gets no leading dot. Names stay as metadata spells them,
        // so a generic type keeps its arity suffix, as in Box`1.
        return ns.Length == 0 ? name : ns + "." + name;
    }

    /// <summary>Reads signatures and tokens down to the type definitions of this assembly they mention.</summary>
    private sealed class DefinitionCollector(MetadataReader md) : ISignatureTypeProvider<ImmutableArray<TypeDefinitionHandle>, object?>
    {
        /// <summary>
        /// An initialized empty array, not default: a default ImmutableArray throws when it is
        /// enumerated or appended to.
        /// </summary>
        private static readonly ImmutableArray<TypeDefinitionHandle> None = ImmutableArray<TypeDefinitionHandle>.Empty;

        /// <summary>
        /// A type reference falls to the last case and gives nothing, as it names a type defined
        /// elsewhere. A type specification, such as a constructed generic or an array, is decoded
        /// for the definitions inside it.
        /// </summary>
        public IEnumerable<TypeDefinitionHandle> OfTypeToken(EntityHandle handle) => handle.Kind switch
        {
            HandleKind.TypeDefinition => [(TypeDefinitionHandle)handle],
            HandleKind.TypeSpecification => md.GetTypeSpecification((TypeSpecificationHandle)handle).DecodeSignature(this, null),
            _ => None,
        };

        /// <summary>
        /// A token holds its table number in the top byte and a one-based row in the lower three:
        /// 0x0600000A is row 10 of table 0x06, the method definitions. Row 0 is the nil token.
        /// </summary>
        public IEnumerable<TypeDefinitionHandle> OfToken(int token)
        {
            var table = token >> 24;
            var row = token & 0xFFFFFF;
            if (row == 0) return None;
            switch (table)
            {
                case 0x02: return [MetadataTokens.TypeDefinitionHandle(row)];
                case 0x1B: return OfTypeToken(MetadataTokens.TypeSpecificationHandle(row));
                case 0x04:
                {
                    // Using a field counts both its type and the type that declares it; the
                    // signature alone doesn't name the declarer.
                    var field = md.GetFieldDefinition(MetadataTokens.FieldDefinitionHandle(row));
                    return field.DecodeSignature(this, null).Append(field.GetDeclaringType());
                }
                case 0x06:
                {
                    var method = md.GetMethodDefinition(MetadataTokens.MethodDefinitionHandle(row));
                    return OfMethodSignature(method.DecodeSignature(this, null)).Append(method.GetDeclaringType());
                }
                case 0x0A:
                {
                    // Members of constructed generic types arrive here. For a call to Add on
                    // List<Foo>, the signature only says "first type parameter", so Foo is found
                    // through the parent, a type specification.
                    var member = md.GetMemberReference(MetadataTokens.MemberReferenceHandle(row));
                    var parent = member.Parent.Kind is HandleKind.TypeDefinition or HandleKind.TypeSpecification ? OfTypeToken(member.Parent) : None;
                    var sig = member.GetKind() == MemberReferenceKind.Field
                        ? member.DecodeFieldSignature(this, null)
                        : OfMethodSignature(member.DecodeMethodSignature(this, null));
                    return parent.Concat(sig);
                }
                case 0x2B:
                {
                    // A generic method call with its type arguments. Calling A.Make<B>() gives B
                    // from the arguments, then A by resolving the underlying method token, which
                    // is a method definition or member reference, so the recursion goes one level
                    // deep.
                    var methodSpec = md.GetMethodSpecification(MetadataTokens.MethodSpecificationHandle(row));
                    var args = methodSpec.DecodeSignature(this, null).SelectMany(a => a);
                    return args.Concat(OfToken(MetadataTokens.GetToken(methodSpec.Method)));
                }
                default: return None;
            }
        }

        private static IEnumerable<TypeDefinitionHandle> OfMethodSignature(MethodSignature<ImmutableArray<TypeDefinitionHandle>> sig) =>
            sig.ReturnType.Concat(sig.ParameterTypes.SelectMany(p => p));

        public ImmutableArray<TypeDefinitionHandle> GetTypeFromDefinition(MetadataReader reader, TypeDefinitionHandle handle, byte rawTypeKind) => [handle];
        public ImmutableArray<TypeDefinitionHandle> GetTypeFromReference(MetadataReader reader, TypeReferenceHandle handle, byte rawTypeKind) => None;
        public ImmutableArray<TypeDefinitionHandle> GetTypeFromSpecification(MetadataReader reader, object? context, TypeSpecificationHandle handle, byte rawTypeKind) =>
            reader.GetTypeSpecification(handle).DecodeSignature(this, context);
        /// <summary>
        /// Joins the definitions of the generic type with those of its arguments, already collected
        /// by inner callbacks. Dictionary&lt;string, List&lt;Foo&gt;&gt; gives nothing for the
        /// dictionary, string and list, and Foo from the innermost argument.
        /// </summary>
        public ImmutableArray<TypeDefinitionHandle> GetGenericInstantiation(ImmutableArray<TypeDefinitionHandle> genericType, ImmutableArray<ImmutableArray<TypeDefinitionHandle>> typeArguments) =>
            genericType.AddRange(typeArguments.SelectMany(a => a));
        /// <summary>
        /// Arrays, references, pointers and pinned locals add no type of their own, so the
        /// element's definitions pass through unchanged.
        /// </summary>
        public ImmutableArray<TypeDefinitionHandle> GetArrayType(ImmutableArray<TypeDefinitionHandle> elementType, ArrayShape shape) => elementType;
        public ImmutableArray<TypeDefinitionHandle> GetSZArrayType(ImmutableArray<TypeDefinitionHandle> elementType) => elementType;
        public ImmutableArray<TypeDefinitionHandle> GetByReferenceType(ImmutableArray<TypeDefinitionHandle> elementType) => elementType;
        public ImmutableArray<TypeDefinitionHandle> GetPointerType(ImmutableArray<TypeDefinitionHandle> elementType) => elementType;
        public ImmutableArray<TypeDefinitionHandle> GetPinnedType(ImmutableArray<TypeDefinitionHandle> elementType) => elementType;
        /// <summary>
        /// Only the type being modified is counted; the custom modifier's own type is dropped.
        /// </summary>
        public ImmutableArray<TypeDefinitionHandle> GetModifiedType(ImmutableArray<TypeDefinitionHandle> modifier, ImmutableArray<TypeDefinitionHandle> unmodifiedType, bool isRequired) => unmodifiedType;
        public ImmutableArray<TypeDefinitionHandle> GetFunctionPointerType(MethodSignature<ImmutableArray<TypeDefinitionHandle>> signature) => [.. OfMethodSignature(signature)];
        /// <summary>
        /// A type parameter names no definition; the concrete type is counted where an
        /// instantiation supplies it.
        /// </summary>
        public ImmutableArray<TypeDefinitionHandle> GetGenericMethodParameter(object? context, int index) => None;
        public ImmutableArray<TypeDefinitionHandle> GetGenericTypeParameter(object? context, int index) => None;
        public ImmutableArray<TypeDefinitionHandle> GetPrimitiveType(PrimitiveTypeCode typeCode) => None;
    }

    /// <summary>Walks IL and yields the metadata token of every instruction that carries one.</summary>
    private static class Il
    {
        /// <summary>
        /// Maps each opcode value to its operand kind, built by reflection over the public fields
        /// of OpCodes, so the walk below knows how many bytes follow each opcode.
        /// </summary>
        private static readonly Dictionary<short, OperandType> Operands = typeof(OpCodes).GetFields()
            .Select(f => (OpCode)f.GetValue(null)!)
            .ToDictionary(o => o.Value, o => o.OperandType);

        public static IEnumerable<int> Tokens(byte[] il)
        {
            var tokens = new List<int>();
            int i = 0;
            // At the top of each pass i must stand on an opcode. One wrong operand size would make
            // later operand bytes read as instructions, so unknown opcodes and operand kinds throw
            // instead of being skipped.
            while (i < il.Length)
            {
                short code = il[i++];
                // 0xFE introduces a two-byte opcode. The cast to short matches the signed keys of
                // the table: ceq, bytes FE 01, becomes 0xFE01, which is -511 as a short.
                if (code == 0xFE) code = (short)(0xFE00 | il[i++]);
                if (!Operands.TryGetValue(code, out var operand)) throw new InvalidDataException($"unknown IL opcode 0x{code:X} at {i}");
                switch (operand)
                {
                    case OperandType.InlineNone: break;
                    case OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar: i += 1; break;
                    case OperandType.InlineVar: i += 2; break;
                    // A string operand is also a token, but it points to literal text and names no
                    // type, so it is stepped over.
                    case OperandType.InlineBrTarget or OperandType.InlineI or OperandType.ShortInlineR or OperandType.InlineString or OperandType.InlineSig: i += 4; break;
                    case OperandType.InlineI8 or OperandType.InlineR: i += 8; break;
                    // A switch holds a target count and then that many four-byte offsets: with 3
                    // targets, 4 + 4 * 3 = 16 bytes are skipped.
                    case OperandType.InlineSwitch: i += 4 + 4 * BitConverter.ToInt32(il, i); break;
                    case OperandType.InlineField or OperandType.InlineMethod or OperandType.InlineTok or OperandType.InlineType:
                        tokens.Add(BitConverter.ToInt32(il, i));
                        i += 4;
                        break;
                    default: throw new InvalidDataException($"unhandled operand type {operand}");
                }
            }
            return tokens;
        }
    }
}
