namespace GridTactics.Platform;

/// <summary>
/// The saved data: integers, floats and texts under text keys. A read names the
/// default for a missing key; a key read as another type than it was written with
/// reads as the default too. The engine writes the store to disk at the end of a frame
/// in which a value changed (while a slider is dragged, about once a second).
/// </summary>
public sealed class PreferenceStore
{
    private readonly SortedDictionary<string, PreferenceValue> _values = new(StringComparer.Ordinal);

    /// <summary>A value changed since the store was last saved.</summary>
    public bool IsDirty { get; private set; }

    public IReadOnlyDictionary<string, PreferenceValue> Values => _values;

    public bool HasKey(string key) => _values.ContainsKey(key);

    public int GetInt(string key, int defaultValue = 0) =>
        _values.TryGetValue(key, out var v) && v.Kind == PreferenceKind.Int ? v.Int : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        _values.TryGetValue(key, out var v) && v.Kind == PreferenceKind.Float ? v.Float : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        _values.TryGetValue(key, out var v) && v.Kind == PreferenceKind.Text ? v.Text! : defaultValue;

    public void SetInt(string key, int value) => Set(key, PreferenceValue.Of(value));

    public void SetFloat(string key, float value) => Set(key, PreferenceValue.Of(value));

    public void SetString(string key, string value) => Set(key, PreferenceValue.Of(value ?? ""));

    private void Set(string key, PreferenceValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_values.TryGetValue(key, out var old) && old.Equals(value)) return;
        _values[key] = value;
        IsDirty = true;
    }

    /// <summary>Removes a value (one refused on reading): the key then reads as its default.</summary>
    public void Remove(string key)
    {
        if (_values.Remove(key)) IsDirty = true;
    }

    /// <summary>Replaces everything with <paramref name="values"/> (a file just read); not dirty afterwards.</summary>
    public void Load(IEnumerable<KeyValuePair<string, PreferenceValue>> values)
    {
        _values.Clear();
        foreach (var (k, v) in values) _values[k] = v;
        IsDirty = false;
    }

    public void MarkSaved() => IsDirty = false;

    /// <summary>Asks for a save although no value changed (what was read must be written back).</summary>
    public void MarkChanged() => IsDirty = true;
}
