namespace Pawstand.Battle.Frame;

/// <summary>What a battle character's view offers to the battle systems.</summary>
public interface ICharacterView
{
}
