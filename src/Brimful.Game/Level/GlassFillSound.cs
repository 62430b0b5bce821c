using Brimful.Platform.Audio;
using Brimful.Platform.Core;

namespace Brimful.Game.Level;

/// <summary>
/// The glass's sounds: a light plink for water landing in it, rising in pitch as the glass fills and
/// growing sparser and softer, so the stream patters under the other sounds and leaves room for the win;
/// and the ring of a full glass when the last drop it needs arrives.
/// </summary>
public sealed class GlassFillSound : Behaviour
{
    public const string PlinkClip = "plink";
    public const string FullClip = "full";
    /// <summary>Least seconds between two plinks in an empty glass: a stream of drops patters, it does not buzz.</summary>
    public const float PlinkInterval = 0.06f;
    /// <summary>Least seconds between two plinks in a nearly full glass.</summary>
    public const float FullPlinkInterval = 0.16f;
    /// <summary>Many drops a second sum up: each plink is played well under a single effect's level.</summary>
    private const float PlinkVolume = 0.32f;
    private const float FullPlinkVolume = 0.22f;
    /// <summary>The plink rises an octave from the empty glass to the full one.</summary>
    private const float RiseInSemitones = 12f;

    public GlassFill fill = null!;
    public AudioSource plink = null!;
    public AudioSource full = null!;

    private int _heard;

    protected override void Update()
    {
        int count = fill.trigCont;
        if (count <= _heard) return;
        _heard = count;
        if (count >= GlassFill.ParticlesToWin)
        {
            // The glass rings once; the drops after it are lost in the celebration.
            full.Play();
            Enabled = false;
            return;
        }
        float filled = count / (float)GlassFill.ParticlesToWin;
        plink.Pitch = MathF.Pow(2f, RiseInSemitones / 12f * filled);
        plink.MinInterval = PlinkInterval + (FullPlinkInterval - PlinkInterval) * filled;
        plink.Volume = PlinkVolume + (FullPlinkVolume - PlinkVolume) * filled;
        plink.Play();
    }
}
