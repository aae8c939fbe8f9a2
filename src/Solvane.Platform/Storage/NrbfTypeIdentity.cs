using System.Reflection.Metadata;

namespace Solvane.Platform.Storage;

/// <summary>One type as the list reader accepts it: its full name and the assembly it lives in, whatever form the stream
/// gives that assembly's name (bare, or with version, culture and public key or token).</summary>
public sealed class NrbfTypeIdentity
{
    /// <summary>The core library as the format names it, whatever runtime wrote the stream.</summary>
    public const string CoreLibrary = "mscorlib";

    private static readonly byte[] CoreLibraryToken = [0xb7, 0x7a, 0x5c, 0x56, 0x19, 0x34, 0xe0, 0x89];

    private readonly byte[] publicKeyToken;
    private readonly bool anyAssembly;

    /// <param name="publicKeyToken">The token of the assembly's strong name; empty for an assembly without one.</param>
    public NrbfTypeIdentity(string fullName, string assembly, byte[]? publicKeyToken = null)
    {
        this.FullName = fullName;
        this.Assembly = assembly;
        this.publicKeyToken = publicKeyToken ?? [];
    }

    private NrbfTypeIdentity(string fullName)
        : this(fullName, string.Empty) => anyAssembly = true;

    /// <summary>A type of the core library.</summary>
    public static NrbfTypeIdentity Core(string fullName) => new(fullName, CoreLibrary, CoreLibraryToken);

    /// <summary>A type known by its full name alone, in whatever assembly a stream names for it (a build that named its
    /// library otherwise); the caller checks its members.</summary>
    public static NrbfTypeIdentity InAnyAssembly(string fullName) => new(fullName);

    /// <summary>The simple name of the assembly <paramref name="name"/> lives in; the core library's for a name without one.</summary>
    public static string AssemblyOf(TypeName name) => name.AssemblyName?.Name ?? CoreLibrary;

    /// <summary>The same assembly, as the loader compares simple names: in any letter case.</summary>
    public static bool SameAssembly(TypeName a, TypeName b) =>
        string.Equals(AssemblyOf(a), AssemblyOf(b), StringComparison.OrdinalIgnoreCase);

    public string FullName { get; }
    public string Assembly { get; }

    /// <summary>True when <paramref name="name"/> is this type: same full name (a plain type, not an array or a generic),
    /// same assembly. A name without an assembly is one of the core library's, as the format reads it.</summary>
    public bool Matches(TypeName name)
    {
        if (name.IsArray || name.IsPointer || name.IsByRef || name.IsConstructedGenericType) return false;
        if (!string.Equals(name.FullName, FullName, StringComparison.Ordinal)) return false;
        return IsAssembly(name.AssemblyName);
    }

    /// <summary>True when <paramref name="name"/> is <c>List&lt;this type&gt;</c> of the core library.</summary>
    public bool MatchesListOf(TypeName name)
    {
        if (!name.IsConstructedGenericType) return false;
        var arguments = name.GetGenericArguments();
        return arguments.Length == 1 && ListDefinition.Matches(name.GetGenericTypeDefinition()) && Matches(arguments[0]);
    }

    private static readonly NrbfTypeIdentity ListDefinition = Core("System.Collections.Generic.List`1");

    // The loader binds names case-insensitively, takes any version of an assembly without a strong name, and tells a
    // culture's satellite and a differently signed assembly apart: so do we.
    private bool IsAssembly(AssemblyNameInfo? name)
    {
        if (anyAssembly) return true;
        if (name is null) return Assembly == CoreLibrary;
        if (!string.Equals(name.Name, Assembly, StringComparison.OrdinalIgnoreCase)) return false;
        if (!string.IsNullOrEmpty(name.CultureName) && !string.Equals(name.CultureName, "neutral", StringComparison.OrdinalIgnoreCase))
            return false;
        var key = name.PublicKeyOrToken;
        if (key.IsDefaultOrEmpty) return true;
        var token = (name.Flags & System.Reflection.AssemblyNameFlags.PublicKey) != 0
            ? TokenOf(key.AsSpan())
            : key.AsSpan();
        return token.SequenceEqual(publicKeyToken);
    }

    /// <summary>The token of a full public key: the last eight bytes of its SHA-1 hash, reversed.</summary>
    private static ReadOnlySpan<byte> TokenOf(ReadOnlySpan<byte> publicKey)
    {
#pragma warning disable CA5350 // the token is defined over SHA-1; nothing here relies on its strength
        byte[] hash = System.Security.Cryptography.SHA1.HashData(publicKey);
#pragma warning restore CA5350
        byte[] token = hash[^8..];
        Array.Reverse(token);
        return token;
    }
}
