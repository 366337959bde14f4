using Ridgeline.Engine;
using Ridgeline.Game.Overlays;

namespace Ridgeline.Game.Services;

/// <summary>
/// The two-button dialog drawn over the game, one at a time (later ones wait). Its buttons run
/// <c>DialogYes</c> and <c>DialogNo</c>: yes opens the handed address (web addresses only) and reports 1,
/// no reports 2, through <see cref="DialogCompleted"/>.
/// </summary>
public sealed class NativeDialogs : Component
{
    public const int Yes = 1, No = 2;

    sealed record Request(string Title, string Message, string YesButton, string NoButton, string Url);

    readonly Queue<Request> waiting = new();
    Request? current;
    GameObject? view;

    /// <summary>Raised with the answer (1 yes, 2 no) when the player presses a button.</summary>
    public event Action<int>? DialogCompleted;

    public bool IsShowing => current != null;
    public string? Title => current?.Title;

    public void Show(string title, string message, string yesButton, string noButton, string url)
    {
        var request = new Request(title, message, yesButton, noButton, url);
        if (current != null) waiting.Enqueue(request);
        else Present(request);
    }

    void Present(Request request)
    {
        current = request;
        view = DialogView.Build(transform, this, request.Title, request.Message, request.YesButton, request.NoButton);
    }

    public void DialogYes()
    {
        if (current is not { } request) return;
        Answer(Yes);
        if (request.Url.Length > 0) StorePages.Open(request.Url);
    }

    public void DialogNo()
    {
        if (current != null) Answer(No);
    }

    void Answer(int state)
    {
        current = null;
        if (view != null)
        {
            view.SetActive(false);
            Objects.Destroy(view);
        }
        view = null;
        DialogCompleted?.Invoke(state);
        if (current == null && waiting.Count > 0) Present(waiting.Dequeue());
    }
}
