namespace Brimful.Platform.Hosting;

/// <summary>Real time as the host sees it; tests put in a clock they move by hand.</summary>
public interface IWallClock
{
    /// <summary>Seconds since some fixed moment; only differences count.</summary>
    double Seconds { get; }
}
