using Tollwick.Engine;

namespace Tollwick.Game.Frontend;

/// <summary>Before its first frame, turns each backslash-n pair in its object's text into a real line break.</summary>
public sealed class OstraTextLineFeed : Behaviour
{
    public Text? myText;

    protected override void OnStart()
    {
        myText = GetComponent<Text>();
        if (myText != null) myText.Value = LineBreaks.Escaped(myText.Value);
    }
}
