/*
 * Carries one argument or result across the host bridge as a tagged value: integers and booleans
 * sit unboxed in one field, strings and host objects in another. Values are made through the Of
 * overloads, or the implicit conversions that call them, and the kind set there decides which As
 * property can read the payload. The struct is immutable.
 */
using System.Globalization;

namespace LiveSale.Platform.Host;

/// <summary>The kinds of value that cross the bridge to the host application.</summary>
public enum HostValueKind
{
    /// <summary>
    /// Has to stay the zero member, because HostValue.None is the struct's default and its Kind is
    /// therefore 0.
    /// </summary>
    None,
    Int,
    Bool,
    String,
    Object,
}

/// <summary>One argument or result of a host call: an integer, a boolean, a string, a host object, or none.</summary>
public readonly struct HostValue : IEquatable<HostValue>
{
    private readonly int number;
    private readonly object? reference;

    private HostValue(HostValueKind kind, int number, object? reference)
    {
        Kind = kind;
        this.number = number;
        this.reference = reference;
    }

    public HostValueKind Kind { get; }

    public static HostValue None => default;

    public int AsInt => Kind == HostValueKind.Int ? number : throw Mismatch(HostValueKind.Int);

    public bool AsBool => Kind == HostValueKind.Bool ? number != 0 : throw Mismatch(HostValueKind.Bool);

    public string AsString => Kind == HostValueKind.String ? (string)reference! : throw Mismatch(HostValueKind.String);

    /// <summary>
    /// Gives null for any other kind where the other readers throw, so a null object, stored as
    /// None, reads back as null.
    /// </summary>
    public HostObject? AsObject => Kind == HostValueKind.Object ? (HostObject)reference! : null;

    public static HostValue Of(int value) => new(HostValueKind.Int, value, null);

    public static HostValue Of(bool value) => new(HostValueKind.Bool, value ? 1 : 0, null);

    /// <summary>
    /// A null string is stored as an empty one, so the kind stays String and AsString does not
    /// return null.
    /// </summary>
    public static HostValue Of(string value) => new(HostValueKind.String, 0, value ?? string.Empty);

    public static HostValue Of(HostObject? value) => value is null ? None : new(HostValueKind.Object, 0, value);

    public static implicit operator HostValue(int value) => Of(value);

    public static implicit operator HostValue(bool value) => Of(value);

    public static implicit operator HostValue(string value) => Of(value);

    /// <summary>
    /// Comparing the kind keeps Of(1) and Of(true) apart, though both store the number 1; strings
    /// compare by content.
    /// </summary>
    public bool Equals(HostValue other) => Kind == other.Kind && number == other.number && Equals(reference, other.reference);

    public override bool Equals(object? obj) => obj is HostValue other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(Kind, number, reference);

    public static bool operator ==(HostValue left, HostValue right) => left.Equals(right);

    public static bool operator !=(HostValue left, HostValue right) => !left.Equals(right);

    public override string ToString() => Kind switch
    {
        HostValueKind.Int => number.ToString(CultureInfo.InvariantCulture),
        HostValueKind.Bool => number != 0 ? "true" : "false",
        HostValueKind.String => (string)reference!,
        HostValueKind.Object => reference!.ToString() ?? "object",
        _ => "none",
    };

    private InvalidOperationException Mismatch(HostValueKind wanted) => new($"host value is {Kind}, not {wanted}");
}
