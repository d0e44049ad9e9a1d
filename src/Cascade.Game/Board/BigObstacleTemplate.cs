namespace Cascade.Game.Board;

/// <summary>What the level build places for one big obstacle kind: its template, its layer and its start level.</summary>
/// <param name="Template">The template's name in "element_prefabs".</param>
/// <param name="OnObstacleRoot">True when it goes under the obstacle root, false for the piece root.</param>
/// <param name="Level">Its start level.</param>
public readonly record struct BigObstacleTemplate(string Template, bool OnObstacleRoot, int Level);
