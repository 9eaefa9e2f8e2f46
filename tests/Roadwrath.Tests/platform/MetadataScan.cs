/*
 * Opens an assembly's file and works out which types a given type depends on, without running its
 * code. TypesUsedBy walks a type's declarations and method bodies, passing handles to AddEntity
 * and signatures to a Collector, which both add names to the same set. Instructions decodes IL
 * into opcode and token pairs, for TypesUsedBy and for StoresAndCallsOf. Names take the form
 * namespace.Outer+Inner, so they can be compared with Type.FullName for ordinary types. The reader
 * works on memory held by the PE reader, so handles and Reader must not be used after Dispose.
 */
using System.Collections.Immutable;
using System.Reflection;
using System.Reflection.Emit;
using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;
using System.Reflection.PortableExecutable;

namespace Roadwrath.Tests.Platform;

/// <summary>
/// Reads a built assembly's metadata and IL, to see which types its own types use: in their base
/// types, interfaces, attributes, fields, signatures, local variables and method bodies.
/// </summary>
internal sealed class MetadataScan : IDisposable
{
    private readonly PEReader pe;
    public readonly MetadataReader Reader;

    public MetadataScan(Assembly assembly)
    {
        // The PE reader takes over the stream and closes it when disposed. The assembly must have
        // been loaded from a file, since one loaded from bytes has an empty Location and the open
        // fails.
        pe = new PEReader(File.OpenRead(assembly.Location));
        Reader = pe.GetMetadataReader();
    }

    public void Dispose() => pe.Dispose();

    /// <summary>Full name of a type defined here; nested types carry their outer type's namespace.</summary>
    public string FullName(TypeDefinitionHandle h)
    {
        TypeDefinition t = Reader.GetTypeDefinition(h);
        TypeDefinitionHandle outer = t.GetDeclaringType();
        string name = Reader.GetString(t.Name);
        // Metadata leaves a nested type's own namespace empty, so the name is built from the
        // outermost type inwards, as in Roadwrath.Tests.Platform.LayeringTests+BodyOnlyUser.
        if (!outer.IsNil) return FullName(outer) + "+" + name;
        string ns = Reader.GetString(t.Namespace);
        return ns.Length == 0 ? name : ns + "." + name;
    }

    /// <summary>Full name of a type referenced from another assembly.</summary>
    public string FullName(TypeReferenceHandle h)
    {
        TypeReference t = Reader.GetTypeReference(h);
        string name = Reader.GetString(t.Name);
        // For a nested type the scope is the reference to its outer type. Otherwise it is where
        // the type lives, such as an assembly, and plays no part in the name.
        if (t.ResolutionScope.Kind == HandleKind.TypeReference) return FullName((TypeReferenceHandle)t.ResolutionScope) + "+" + name;
        string ns = Reader.GetString(t.Namespace);
        return ns.Length == 0 ? name : ns + "." + name;
    }

    /// <summary>Every type that <paramref name="type"/> (not counting its nested types) refers to, by full name.</summary>
    public HashSet<string> TypesUsedBy(TypeDefinitionHandle type)
    {
        var used = new HashSet<string>(StringComparer.Ordinal);
        // Decoding is done for its side effect: the collector adds to the set as it meets each
        // type, and the decoded results are thrown away.
        var sigs = new Collector(this, used);
        TypeDefinition t = Reader.GetTypeDefinition(type);
        // The base type is nil for an interface, which AddEntity ignores.
        AddEntity(t.BaseType, used, sigs);
        foreach (InterfaceImplementationHandle i in t.GetInterfaceImplementations()) AddEntity(Reader.GetInterfaceImplementation(i).Interface, used, sigs);
        AddAttributes(t.GetCustomAttributes(), used, sigs);
        AddGenericParameters(t.GetGenericParameters(), used, sigs);
        foreach (FieldDefinitionHandle f in t.GetFields())
        {
            FieldDefinition field = Reader.GetFieldDefinition(f);
            field.DecodeSignature(sigs, null);
            AddAttributes(field.GetCustomAttributes(), used, sigs);
        }
        // Attributes are enough here, because a property's type appears in the signatures of its
        // accessors, which are among the methods below.
        foreach (PropertyDefinitionHandle p in t.GetProperties()) AddAttributes(Reader.GetPropertyDefinition(p).GetCustomAttributes(), used, sigs);
        foreach (EventDefinitionHandle e in t.GetEvents()) AddEntity(Reader.GetEventDefinition(e).Type, used, sigs);
        foreach (MethodDefinitionHandle m in t.GetMethods())
        {
            MethodDefinition method = Reader.GetMethodDefinition(m);
            method.DecodeSignature(sigs, null);
            AddAttributes(method.GetCustomAttributes(), used, sigs);
            AddGenericParameters(method.GetGenericParameters(), used, sigs);
            // Address zero means there is no IL to read, as for abstract and interface methods.
            // Their signatures and attributes have been counted by this point.
            if (method.RelativeVirtualAddress == 0) continue;
            MethodBodyBlock body = pe.GetMethodBody(method.RelativeVirtualAddress);
            // Locals are described in a separate signature, which is nil when the method has none.
            if (!body.LocalSignature.IsNil) Reader.GetStandaloneSignature(body.LocalSignature).DecodeLocalSignature(sigs, null);
            // The opcode does not matter here: a type counts as used whatever the instruction does
            // with it.
            foreach ((_, EntityHandle token) in Instructions(body)) AddEntity(token, used, sigs);
        }
        return used;
    }

    /// <summary>
    /// What a method's body does to this assembly's members: the static fields it stores to and the
    /// methods it calls, as "declaring type full name::member name".
    /// </summary>
    public HashSet<string> StoresAndCallsOf(MethodDefinitionHandle method)
    {
        var members = new HashSet<string>(StringComparer.Ordinal);
        MethodDefinition m = Reader.GetMethodDefinition(method);
        // The method must have a body, as there is no test for address zero here. Callers that
        // take the handle from FindMethod should check it for nil first.
        foreach ((ushort code, EntityHandle token) in Instructions(pe.GetMethodBody(m.RelativeVirtualAddress)))
        {
            // A definition token means the member is named directly in this assembly. Calls into
            // other assemblies and calls to generic method instances carry other kinds of token
            // and are left out, as are object creation and instance field stores.
            if (token.Kind == HandleKind.MethodDefinition && (code == Call || code == Callvirt))
            {
                MethodDefinition callee = Reader.GetMethodDefinition((MethodDefinitionHandle)token);
                members.Add(FullName(callee.GetDeclaringType()) + "::" + Reader.GetString(callee.Name));
            }
            else if (token.Kind == HandleKind.FieldDefinition && code == Stsfld)
            {
                FieldDefinition field = Reader.GetFieldDefinition((FieldDefinitionHandle)token);
                members.Add(FullName(field.GetDeclaringType()) + "::" + Reader.GetString(field.Name));
            }
        }
        return members;
    }

    /// <summary>The method <paramref name="name"/> declared on the type of full name <paramref name="type"/>, or nil.</summary>
    public MethodDefinitionHandle FindMethod(string type, string name)
    {
        // Returns the first match, so overloads are not told apart. The short name is compared
        // first, which saves building the full type name for most methods.
        foreach (MethodDefinitionHandle m in Reader.MethodDefinitions)
        {
            MethodDefinition def = Reader.GetMethodDefinition(m);
            if (Reader.GetString(def.Name) == name && FullName(def.GetDeclaringType()) == type) return m;
        }
        return default;
    }

    private void AddAttributes(CustomAttributeHandleCollection attributes, HashSet<string> used, Collector sigs)
    {
        // An attribute is recorded through its constructor, whose declaring type or parent is the
        // attribute type.
        foreach (CustomAttributeHandle a in attributes) AddEntity(Reader.GetCustomAttribute(a).Constructor, used, sigs);
    }

    private void AddGenericParameters(GenericParameterHandleCollection parameters, HashSet<string> used, Collector sigs)
    {
        foreach (GenericParameterHandle g in parameters)
            foreach (GenericParameterConstraintHandle c in Reader.GetGenericParameter(g).GetConstraints())
                AddEntity(Reader.GetGenericParameterConstraint(c).Type, used, sigs);
    }

    /// <summary>
    /// Reduces any handle to type names, calling itself where one entity refers to another. For a
    /// constructor call on List&lt;AutoDriver[]&gt;, the member's parent is a type specification,
    /// and decoding that adds both List`1 and AutoDriver. Kinds not listed in the switch add
    /// nothing.
    /// </summary>
    private void AddEntity(EntityHandle h, HashSet<string> used, Collector sigs)
    {
        if (h.IsNil) return;
        switch (h.Kind)
        {
            case HandleKind.TypeDefinition: used.Add(FullName((TypeDefinitionHandle)h)); break;
            case HandleKind.TypeReference: used.Add(FullName((TypeReferenceHandle)h)); break;
            case HandleKind.TypeSpecification: Reader.GetTypeSpecification((TypeSpecificationHandle)h).DecodeSignature(sigs, null); break;
            case HandleKind.FieldDefinition:
                FieldDefinition field = Reader.GetFieldDefinition((FieldDefinitionHandle)h);
                // Using a member counts as using the type that declares it, besides the types in
                // its signature.
                used.Add(FullName(field.GetDeclaringType()));
                field.DecodeSignature(sigs, null);
                break;
            case HandleKind.MethodDefinition:
                MethodDefinition method = Reader.GetMethodDefinition((MethodDefinitionHandle)h);
                used.Add(FullName(method.GetDeclaringType()));
                method.DecodeSignature(sigs, null);
                break;
            case HandleKind.MemberReference:
                MemberReference member = Reader.GetMemberReference((MemberReferenceHandle)h);
                AddEntity(member.Parent, used, sigs);
                // Field and method signatures are encoded differently, and the wrong decoder would
                // reject the data, so the kind is asked first.
                if (member.GetKind() == MemberReferenceKind.Field) member.DecodeFieldSignature(sigs, null);
                else member.DecodeMethodSignature(sigs, null);
                break;
            case HandleKind.MethodSpecification:
                MethodSpecification spec = Reader.GetMethodSpecification((MethodSpecificationHandle)h);
                // The generic method itself is handled first, then the type arguments of this
                // particular call.
                AddEntity(spec.Method, used, sigs);
                spec.DecodeSignature(sigs, null);
                break;
            case HandleKind.StandaloneSignature:
                StandaloneSignature sig = Reader.GetStandaloneSignature((StandaloneSignatureHandle)h);
                // A method signature stands alone when a call goes through a function pointer. The
                // other form describes local variables.
                if (sig.GetKind() == StandaloneSignatureKind.Method) sig.DecodeMethodSignature(sigs, null);
                else sig.DecodeLocalSignature(sigs, null);
                break;
        }
    }

    // Operand kinds of every IL opcode, from the runtime's own table.
    private static readonly Dictionary<ushort, OperandType> Operands = typeof(OpCodes)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(f => (OpCode)f.GetValue(null)!)
        .ToDictionary(o => (ushort)o.Value, o => o.OperandType);

    /// <summary>
    /// OpCode.Value is a signed short, negative for two-byte opcodes. The cast to ushort gives the
    /// same form that Instructions builds, so codes can be compared and looked up directly.
    /// </summary>
    private static readonly ushort Call = (ushort)OpCodes.Call.Value, Callvirt = (ushort)OpCodes.Callvirt.Value, Stsfld = (ushort)OpCodes.Stsfld.Value;

    /// <summary>The instructions of a method body's IL that carry a metadata token (fields, methods, types, signatures; not strings).</summary>
    private static List<(ushort code, EntityHandle token)> Instructions(MethodBodyBlock body)
    {
        var tokens = new List<(ushort, EntityHandle)>();
        BlobReader il = body.GetILReader();
        while (il.RemainingBytes > 0)
        {
            ushort code = il.ReadByte();
            // 0xFE announces a two-byte opcode: the bytes FE 01 become 0xFE01, which is ceq.
            if (code == 0xFE) code = (ushort)(0xFE00 | il.ReadByte());
            // Without the operand's size the next instruction cannot be found, so an unknown code
            // ends the scan with an error instead of yielding false tokens.
            if (!Operands.TryGetValue(code, out OperandType operand)) throw new InvalidDataException($"unknown IL opcode 0x{code:X}");
            // Each case must step over exactly its operand's bytes. One byte too few or too many
            // and operand data would be read as opcodes from there on.
            switch (operand)
            {
                case OperandType.InlineNone: break;
                case OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar: il.Offset += 1; break;
                case OperandType.InlineVar: il.Offset += 2; break;
                case OperandType.InlineI or OperandType.InlineBrTarget or OperandType.ShortInlineR or OperandType.InlineString: il.Offset += 4; break;
                case OperandType.InlineI8 or OperandType.InlineR: il.Offset += 8; break;
                case OperandType.InlineSwitch:
                    int targets = il.ReadInt32();
                    // The count has been read already, and one four-byte offset per target
                    // follows. With 3 targets this skips 12 bytes, making 16 for the whole
                    // operand.
                    il.Offset += 4 * targets;
                    break;
                case OperandType.InlineField or OperandType.InlineMethod or OperandType.InlineTok or OperandType.InlineType or OperandType.InlineSig:
                    // A token packs a table and a row number into four bytes. The handle made from
                    // it keeps both, which is how AddEntity can switch on its kind.
                    tokens.Add((code, MetadataTokens.EntityHandle(il.ReadInt32())));
                    break;
                default: throw new InvalidDataException($"unexpected operand {operand}");
            }
        }
        return tokens;
    }

    /// <summary>Adds the full name of every type named in a signature.</summary>
    private sealed class Collector(MetadataScan scan, HashSet<string> used) : ISignatureTypeProvider<string, object?>
    {
        /// <summary>
        /// Names are recorded here and in the next method, when the decoder meets a type handle.
        /// The strings returned serve only to satisfy the interface.
        /// </summary>
        public string GetTypeFromDefinition(MetadataReader reader, TypeDefinitionHandle handle, byte rawTypeKind) => Add(scan.FullName(handle));
        public string GetTypeFromReference(MetadataReader reader, TypeReferenceHandle handle, byte rawTypeKind) => Add(scan.FullName(handle));
        /// <summary>
        /// Decodes the nested signature with this same collector, so types inside it reach the same
        /// set.
        /// </summary>
        public string GetTypeFromSpecification(MetadataReader reader, object? context, TypeSpecificationHandle handle, byte rawTypeKind) =>
            reader.GetTypeSpecification(handle).DecodeSignature(this, context);
        /// <summary>
        /// Built-in types, string and object among them, are encoded as codes and not handles, so
        /// they are not added when they occur in a signature.
        /// </summary>
        public string GetPrimitiveType(PrimitiveTypeCode typeCode) => "";
        public string GetSZArrayType(string elementType) => elementType;
        public string GetArrayType(string elementType, ArrayShape shape) => elementType;
        public string GetByReferenceType(string elementType) => elementType;
        public string GetPointerType(string elementType) => elementType;
        public string GetPinnedType(string elementType) => elementType;
        public string GetModifiedType(string modifier, string unmodifiedType, bool isRequired) => unmodifiedType;
        /// <summary>
        /// The type arguments were decoded before this call and are in the set by now, so dropping
        /// them from the result loses nothing. The same goes for the modifier above and the
        /// function pointer's signature below.
        /// </summary>
        public string GetGenericInstantiation(string genericType, ImmutableArray<string> typeArguments) => genericType;
        public string GetGenericMethodParameter(object? context, int index) => "";
        public string GetGenericTypeParameter(object? context, int index) => "";
        public string GetFunctionPointerType(MethodSignature<string> signature) => "";

        private string Add(string name)
        {
            used.Add(name);
            return name;
        }
    }
}
