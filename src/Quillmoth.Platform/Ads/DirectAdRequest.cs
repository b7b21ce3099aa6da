namespace Quillmoth.Platform;

/// <summary>
/// What one load of the direct network sends: test-device ids and keywords, kept in the order they
/// were added so a test can read exactly what went out. Made with <see cref="Builder"/>.
/// </summary>
public sealed class DirectAdRequest
{
    private DirectAdRequest(IReadOnlyList<Item> items) => Items = items;

    public enum Kind
    {
        TestDevice,
        Keyword,
    }

    public sealed record Item(Kind Kind, string Value);

    /// <summary>Everything added, in order.</summary>
    public IReadOnlyList<Item> Items { get; }

    public IEnumerable<string> TestDevices => Items.Where(i => i.Kind == Kind.TestDevice).Select(i => i.Value);

    public IEnumerable<string> Keywords => Items.Where(i => i.Kind == Kind.Keyword).Select(i => i.Value);

    /// <summary>The request as the record shows it: "SIMULATOR, game, ...".</summary>
    public override string ToString() => string.Join(", ", Items.Select(i => i.Value));

    public sealed class Builder
    {
        private readonly List<Item> _items = new();

        public Builder AddTestDevice(string deviceId)
        {
            _items.Add(new Item(Kind.TestDevice, deviceId));
            return this;
        }

        public Builder AddKeyword(string keyword)
        {
            _items.Add(new Item(Kind.Keyword, keyword));
            return this;
        }

        public DirectAdRequest Build() => new(_items.ToList());
    }
}
