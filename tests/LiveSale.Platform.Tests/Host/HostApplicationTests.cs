/*
 * Checks the registry through which code reaches classes offered by the host, and the values that
 * pass between them. A HostClass is filled with named methods, fields and a constructor, then
 * registered and looked up by name; what has no entry answers with None or null instead of
 * throwing. HostValue carries one kind at a time, and reading it as another kind throws.
 */
using LiveSale.Platform.Host;

namespace LiveSale.Platform.Tests.Host;

public sealed class HostApplicationTests
{
    /// <summary>
    /// The last two rows name real .NET types, which must stay out of reach: a lookup goes by what
    /// was registered and not by the types the process has loaded.
    /// </summary>
    [Theory]
    [InlineData("com.example.Helper", true)]
    [InlineData("com.example.helper", false)]
    [InlineData("Helper", false)]
    [InlineData("System.IO.File", false)]
    [InlineData("LiveSale.Platform.Host.HostApplication", false)]
    public void Only_a_registered_class_is_found_and_only_under_its_exact_name(string name, bool found)
    {
        var host = new HostApplication();
        host.Register(new HostClass("com.example.Helper"));

        Assert.Equal(found, host.FindClass(name) is not null);
    }

    [Fact]
    public void Class_wide_methods_fields_and_the_constructor_answer_what_the_host_registered()
    {
        var made = new Recording();
        var helper = new HostClass("com.example.Helper")
            .Method("getInstance", args => args.Count == 0 ? HostValue.Of(made) : HostValue.None)
            .Field("currentActivity", () => HostValue.Of(7));
        helper.Constructor = () => new Recording();

        Assert.Same(made, helper.CallStatic("getInstance").AsObject);
        // Member names are matched with their letter case, so this spelling finds nothing and
        // gives None.
        Assert.Equal(HostValue.None, helper.CallStatic("getinstance"));
        Assert.Equal(7, helper.GetStatic("currentActivity").AsInt);
        Assert.Equal(HostValue.None, helper.GetStatic("missing"));
        Assert.NotSame(made, helper.Construct());
        Assert.Null(new HostClass("com.example.Empty").Construct());
    }

    [Fact]
    public void Values_keep_their_kind_and_refuse_to_be_read_as_another()
    {
        // The plain int, bool and string convert to HostValue by themselves, while a null object
        // becomes None rather than an Object holding null.
        HostValue[] values = [5, false, "-v x; rm", HostValue.Of(new Recording()), HostValue.Of((HostObject?)null)];

        Assert.Equal(
            [HostValueKind.Int, HostValueKind.Bool, HostValueKind.String, HostValueKind.Object, HostValueKind.None],
            values.Select(v => v.Kind));
        Assert.Equal("-v x; rm", values[2].AsString);
        Assert.False(values[1].AsBool);
        Assert.Throws<InvalidOperationException>(() => values[1].AsInt);
        Assert.Throws<InvalidOperationException>(() => values[0].AsString);
        // The kind takes part in equality, so zero and false differ.
        Assert.NotEqual(HostValue.Of(0), HostValue.Of(false));
    }

    private sealed class Recording : HostObject
    {
        public override HostValue Call(string method, IReadOnlyList<HostValue> args) => HostValue.None;
    }
}
