using Evermarch.Engine.Widgets;
using Evermarch.Wire.Protocol;

namespace Evermarch.Game.UI.Widgets;

/// <summary>A field for a name: it takes none of the characters that the servers refuse in a name.</summary>
public static class NameField
{
    public static TextInput Input(string placeholder, string name, int maxLength)
    {
        var input = Ui.Input(placeholder, name, maxLength: maxLength);
        input.Filter = NameRule.Keep;
        return input;
    }
}
