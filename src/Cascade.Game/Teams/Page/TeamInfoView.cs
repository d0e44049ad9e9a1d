using Cascade.Engine;

namespace Cascade.Game.Teams.Page;

/// <summary>Marks the block of a team layout that shows a team's record; it has no behaviour of its own.</summary>
public sealed class TeamInfoView : Behaviour
{
}
