namespace Ridgeline.Game.Services;

/// <summary>A request for the two-button dialog: built, shown once by <see cref="init"/>, then dropped.</summary>
public sealed class NativeDialog
{
    public string title;
    public string message;
    public string yesButton;
    public string noButton;
    public string urlString = "";

    public NativeDialog(string title, string message) : this(title, message, "Yes", "No") { }

    public NativeDialog(string title, string message, string yesButton, string noButton)
    {
        this.title = title;
        this.message = message;
        this.yesButton = yesButton;
        this.noButton = noButton;
    }

    /// <summary>The address the positive button opens.</summary>
    public void SetUrlString(string urlString) => this.urlString = urlString;

    public void init() => SimulatedServices.Current.Dialogs.Show(title, message, yesButton, noButton, urlString);
}
