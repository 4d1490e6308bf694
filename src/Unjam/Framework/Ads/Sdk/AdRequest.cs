namespace Brindle.AdNetwork;

/// <summary>One ad request: extra key/value pairs for the network (such as "npa", non-personalised ads).</summary>
public sealed class AdRequest
{
    private AdRequest(Dictionary<string, string> extras) => Extras = extras;

    public IReadOnlyDictionary<string, string> Extras { get; }

    public sealed class Builder
    {
        private readonly Dictionary<string, string> extras = [];

        public Builder AddExtra(string key, string value)
        {
            extras[key] = value;
            return this;
        }

        public AdRequest Build() => new(new Dictionary<string, string>(extras));
    }
}
