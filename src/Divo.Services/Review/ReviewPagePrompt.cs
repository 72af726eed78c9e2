namespace Divo.Services.Review;

/// <summary>The desktop's review prompt: a question that leads to a web page. Without a page nothing is asked.</summary>
public sealed class ReviewPagePrompt(Uri? page, Func<Task<bool>> ask, Action<Uri> open) : IReviewPrompt
{
    public async Task Invite()
    {
        if (page is not null && await ask())
            open(page);
    }
}
