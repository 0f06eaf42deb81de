/// <summary>What a wave entry asks for; the concrete kind is drawn when the wave is laid out.</summary>
public enum WaveType
{
    /// <summary>One of the three traffic cars.</summary>
    car = 0,

    coin = 1,

    /// <summary>One of the four road hazards.</summary>
    hazard = 2,
}
