/*
 * Shows one achievement group in a list row and reports a tap on its take button. Fill copies a
 * prepared row into the labels and switches stars, button and reward; Bind and Unbind attach and
 * detach the tap handler. The widget fields must be set before Fill or Bind is called.
 */
using System.Globalization;
using Engine.Core;
using Engine.Rendering;
using Engine.Ui;
using Veziduda.Ui.Components;
using Veziduda.Ux.Map;

namespace Veziduda.Ui.Map.Achivs;

/// <summary>One row of the achievements: three stars for the steps, the title, the progress, and the reward or the take button.</summary>
public sealed class Achievment : Component
{
    public static readonly Color COMPLETED = Color.FromBytes(200, 202, 190);

    public UiLabel? _name;
    public UiLabel? _progress;
    public UiLabel? _takeLabel;
    public UiLabel? _quantityReward;
    public UiLabel? _reward;
    public PushButton? _takeButton;
    public GameObject? _rewardText;
    public UiSprite[] _emptyStar = new UiSprite[3];
    public UiSprite[] _fillStar = new UiSprite[3];
    public string _uid = string.Empty;
    public Action<string>? _action;

    public string Uid => _uid;

    public bool CanTake => _takeButton!.GameObject.ActiveSelf;

    public string ProgressText => _progress!.Text;

    public int FilledStars => Array.FindAll(_fillStar, s => s.GameObject.ActiveSelf).Length;

    public void Fill(AchivUx.AchivForDraw row, string takePrize, string completed, string reward)
    {
        ArgumentNullException.ThrowIfNull(row);
        _uid = row.Uid;
        // the button says what it pays, as the present's does
        _takeLabel!.Text = takePrize + " " + row.Reward.ToString(CultureInfo.InvariantCulture);
        _name!.Text = row.Name;
        for (var k = 0; k < 3; k++)
        {
            // Stars before the current step are filled. A finished group of three still has
            // CurrentLevel 2, which fills only stars 0 and 1, so an EndValue of -1 adds the last
            // one.
            var filled = k < row.CurrentLevel || (row.EndValue == -1 && k == 2);
            _fillStar[k].GameObject.SetActive(filled);
            _emptyStar[k].GameObject.SetActive(!filled);
        }

        _takeButton!.GameObject.SetActive(row.IsCanTakePrize);
        // The button and the reward share the right side, so at most one shows: the button when
        // the prize is ready, the reward while the step is running, neither once the group is
        // complete.
        _rewardText!.SetActive(!row.IsCanTakePrize && row.EndValue != -1);
        _quantityReward!.Text = row.Reward.ToString(CultureInfo.InvariantCulture);
        _reward!.Text = reward;
        if (row.EndValue == -1)
        {
            _progress!.Text = completed;
            _progress.Color = COMPLETED;
        }
        else
        {
            _progress!.Text = row.Progress.ToString(CultureInfo.InvariantCulture) + " / " + row.EndValue.ToString(CultureInfo.InvariantCulture);
            _progress.Color = ScreenParts.TEXT;
        }
    }

    public void Bind(Action<string> action)
    {
        _action = action;
        _takeButton!.Listen(OnTake);
    }

    public void Unbind()
    {
        _takeButton?.Unlisten();
        _action = null;
    }

    private void OnTake()
    {
        D.Log("click");
        // The uid is read at the tap, so a row that was filled again reports the step it shows
        // now.
        _action?.Invoke(_uid);
    }
}
