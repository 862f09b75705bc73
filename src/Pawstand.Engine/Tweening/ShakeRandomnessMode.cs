namespace Pawstand.Engine.Tweening;

public enum ShakeRandomnessMode
{
    /// <summary>Every kick takes a random length and a direction within the randomness angle of the opposite of the last.</summary>
    Full,

    /// <summary>Kicks of full length that alternate sides, only slightly bent by the randomness.</summary>
    Harmonic,
}
