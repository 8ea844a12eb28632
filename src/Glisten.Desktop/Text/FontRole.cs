namespace Glisten.Desktop.Text;

/// <summary>
/// The kinds of face the game's texts ask for. Labels name fonts by role ("CONCERT_ONE" for
/// headings and buttons, "AVENIR" for body text); the desktop maps each to a face the system has.
/// </summary>
public enum FontRole
{
    /// <summary>Body text: a plain sans face.</summary>
    Plain,

    /// <summary>Emphasis inside body text: the bold weight of a sans face.</summary>
    Bold,

    /// <summary>Headings and buttons: a rounded face when the system has one, else a bold sans.</summary>
    Rounded,
}
