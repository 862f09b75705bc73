namespace Pawstand.Content.Templates;

/// <summary>How a spell's hit looks.</summary>
public enum SpellEffectKind
{
    /// <summary>An orb that flies from the hero to its target.</summary>
    Orb,

    /// <summary>A ring that bursts on the ground around the target.</summary>
    Ring,

    /// <summary>Stars that fall on the target from above.</summary>
    Burst,

    /// <summary>A beam from the sky onto the target.</summary>
    Beam,
}
