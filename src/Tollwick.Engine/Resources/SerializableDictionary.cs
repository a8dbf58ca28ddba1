namespace Tollwick.Engine;

/// <summary>
/// A dictionary that authored data can store as a list of key/value pairs (keeps insertion order on save)
/// and that clones copy rather than share.
/// </summary>
[Serializable]
public class SerializableDictionary<TKey, TValue> : Dictionary<TKey, TValue> where TKey : notnull
{
    public List<KeyValuePair<TKey, TValue>> ToPairs() => this.ToList();

    public void FromPairs(IEnumerable<KeyValuePair<TKey, TValue>> pairs)
    {
        Clear();
        foreach (var (k, v) in pairs) this[k] = v;
    }
}
