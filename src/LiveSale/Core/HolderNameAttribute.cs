namespace LiveSale.Core;

/// <summary>
/// The name of the object a <see cref="SingletonComponent{T}"/> is created on, where others rely on that name: the
/// host addresses its callbacks to "_AndroidAdsDialog", whatever the class that receives them is called.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class HolderNameAttribute(string name) : Attribute
{
    public string Name { get; } = name;
}
