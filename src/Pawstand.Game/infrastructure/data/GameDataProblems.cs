namespace Pawstand.Infrastructure.Data;

/// <summary>What the configuration check found: errors a service cannot run on, and warnings the game plays on with.</summary>
public sealed record GameDataProblems(List<string> Errors, List<string> Warnings);
