using System.Globalization;
using Tessaway.Engine.Scenes;
using Tessaway.Engine.UI;

namespace Tessaway.Game.Frontend;

/// <summary>A count label driven by animation events: "3", "2", "1", "开始!".</summary>
public sealed class Counter : Component
{
    /// <summary>The label.</summary>
    public Text? txt;

    /// <summary>The number the next step shows.</summary>
    public int CountDown;

    /// <summary>Starts the count at 3 and shows it.</summary>
    public void AnimationStart()
    {
        CountDown = 3;
        OnAnimation();
    }

    /// <summary>Shows the current step (the number, "开始!" at 0, nothing below) and moves on.</summary>
    public void OnAnimation()
    {
        if (txt is not null)
        {
            txt.text = CountDown > 0 ? CountDown.ToString(CultureInfo.InvariantCulture) : CountDown == 0 ? "开始!" : string.Empty;
        }

        CountDown--;
    }
}
