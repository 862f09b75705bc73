namespace Pawstand.Infrastructure.Levels;

/// <summary>The current level with the room and loop the player is in.</summary>
public readonly record struct LevelInfo(Level Level, int RoomIndex, int LoopCount);
