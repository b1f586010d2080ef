namespace OfficeHire.Platform.Desktop.Audio;

/// <summary>What every piece of audio the device loaded knows: its length in sample frames at its rate.</summary>
public abstract class DesktopAudioAsset
{
    private protected DesktopAudioAsset(int frames, int sampleRate)
    {
        Frames = frames;
        SampleRate = sampleRate;
    }

    public int Frames { get; }
    public int SampleRate { get; }
    public float Duration => SampleRate > 0 ? (float)Frames / SampleRate : 0f;
}
