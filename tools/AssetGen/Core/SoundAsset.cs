namespace GridTactics.AssetGen;

/// <summary>One sound of the set; Render returns mono samples in [-1, 1] at <see cref="WavWriter.SampleRate"/>.</summary>
public sealed record SoundAsset(string Name, string File, bool Loop, string Role, Func<float[]> Render);
