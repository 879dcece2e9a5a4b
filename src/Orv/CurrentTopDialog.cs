namespace Orv;

/// <summary>Remembers the view that receives the next pop-up dialog.</summary>
public sealed class CurrentTopDialog : Singleton<CurrentTopDialog>
{
    public OrvView? mCurrentTopDialog;
}
