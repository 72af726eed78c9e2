namespace Divo.Services.Review;

/// <summary>Invites the player to review the game, where there is a place to do so.</summary>
public interface IReviewPrompt
{
    Task Invite();
}
