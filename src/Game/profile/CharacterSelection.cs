using System.Globalization;
using Tessaway.Engine.Input;
using Tessaway.Engine.Mathematics;
using Tessaway.Engine.Scenes;
using Tessaway.Engine.UI;
using Tessaway.Game.Audio;
using Tessaway.Game.Frontend;
using Tessaway.Game.RunControl;
using Tessaway.Game.Runner;

namespace Tessaway.Game.Profile;

/// <summary>
/// The character strip: every character stands on a strip 2 units apart and the strip slides one
/// place per swipe, drag or arrow key. The button under it shows the state of the character in view
/// ("使用中" in use, "选择" select, or its coin price) and buys and selects it; the game's character
/// models switch at once. Sits on the strip's camera object, which is shown with the strip.
/// </summary>
public sealed class CharacterSelection : Component
{
    /// <summary>The label of the character in use.</summary>
    public const string InUseLabel = "使用中";

    /// <summary>The label of a character that is free to select (owned, the first one, or on a trial).</summary>
    public const string SelectLabel = "选择";

    /// <summary>Distance between two characters on the strip.</summary>
    public const float Spacing = 2f;

    /// <summary>Slides per second: a slide takes about a third of a second.</summary>
    public const float SlideRate = 3f;

    /// <summary>A touch that travels this share of the screen width is a swipe.</summary>
    public const float SwipeShare = 0.015f;

    /// <summary>The index of the character in view.</summary>
    public int chNo;

    /// <summary>The button's label: "使用中", "选择" or the price.</summary>
    public Text? priceTxt;

    /// <summary>The character's display name.</summary>
    public Text? nameTxt;

    /// <summary>The trial badge, shown while the character in view is on a trial.</summary>
    public SceneObject? TryMark;

    /// <summary>The trial badge's days-left line.</summary>
    public Text? tryDaysTxt;

    /// <summary>Display names by character.</summary>
    public string[] CharacterNames = Array.Empty<string>();

    /// <summary>The coin icon beside a price.</summary>
    public SceneObject? coin;

    /// <summary>The tick beside "使用中".</summary>
    public SceneObject? tick;

    /// <summary>The icon holder beside the label.</summary>
    public SceneObject? Coinimage;

    /// <summary>Coin price by character; its length is the number of characters on the strip.</summary>
    public int[] PriceArray = Array.Empty<int>();

    /// <summary>The strip holding the character models.</summary>
    public Transform? pnl;

    /// <summary>A slide is in progress.</summary>
    public bool moving;

    /// <summary>Screen position where the current touch began.</summary>
    public Vector2 m_StartingTouch;

    /// <summary>A touch is being tracked as a possible swipe.</summary>
    public bool m_IsSwiping;

    private Vector3 _slideFrom;
    private float _slide = 1f;

    /// <summary>The owned-flag key of character <paramref name="no"/> ("ch3" for character 3).</summary>
    public static string OwnedKey(int no) => "ch" + no.ToString(CultureInfo.InvariantCulture);

    /// <summary>Whether character <paramref name="no"/> has been bought (the first character always counts as owned).</summary>
    public bool IsOwned(int no) => no == 0 || Scene.Preferences.GetInt(OwnedKey(no)) == 1;

    /// <summary>Puts the selected character in view at once and fills the label.</summary>
    public void OnAppear()
    {
        chNo = Math.Clamp(DataManager.instance?.GetCharacter ?? 0, 0, Math.Max(0, PriceArray.Length - 1));
        moving = false;
        _slide = 1f;
        if (pnl is not null)
        {
            pnl.LocalPosition = Target();
        }

        UpdatePriceTxt();
    }

    /// <summary>One place left (-1) or right (+1), kept within the strip; at either end the strip slides back onto the same character. Ignored during a slide.</summary>
    public void PrevOrNext(int mul)
    {
        if (moving)
        {
            return;
        }

        SfxManager.instance?.PlayButtonClick();
        chNo = Math.Clamp(chNo + mul, 0, Math.Max(0, PriceArray.Length - 1));
        moving = true;
        _slide = 0f;
        _slideFrom = pnl?.LocalPosition ?? Vector3.Zero;
        UpdatePriceTxt();
    }

    /// <summary>The label: "使用中" for the character in use, the price for one locked, "选择" otherwise (with the trial badge on a trial).</summary>
    public void UpdatePriceTxt()
    {
        var profile = DataManager.instance;
        var trial = profile?.CheckTrySkinTime(chNo, false) ?? 0;
        TryMark?.SetActive(false);
        if (profile is not null && chNo == profile.GetCharacter)
        {
            SetLabel(InUseLabel);
            ShowIcon(tick);
        }
        else if (chNo != 0 && trial <= 0 && !IsOwned(chNo))
        {
            SetLabel(PriceOf(chNo).ToString(CultureInfo.InvariantCulture));
            ShowIcon(coin);
        }
        else
        {
            SetLabel(SelectLabel);
            Coinimage?.SetActive(false);
            if (trial > 0)
            {
                TryMark?.SetActive(true);
                if (tryDaysTxt is not null)
                {
                    // Days left, counting a started day as a whole one.
                    var days = (trial + 86399) / 86400;
                    tryDaysTxt.text = "试用 " + days.ToString(CultureInfo.InvariantCulture) + " 天";
                }
            }
        }

        if (nameTxt is not null)
        {
            nameTxt.text = (uint)chNo < (uint)CharacterNames.Length ? CharacterNames[chNo] : string.Empty;
        }
    }

    /// <summary>The button under the strip: buys the character in view when a price shows and the coins suffice, then selects it.</summary>
    /// <remarks>Without the coins the store opens and the character stays locked.</remarks>
    public void OnSelectCharacter()
    {
        if (DataManager.instance is not { } profile)
        {
            return;
        }

        if (chNo == profile.GetCharacter)
        {
            UpdatePriceTxt();
            return;
        }

        var label = priceTxt?.text;
        if (label is not (InUseLabel or SelectLabel))
        {
            var price = PriceOf(chNo);
            if (!profile.haveEnoughCoins(price))
            {
                uimanager.instance?.OpenStorePanel();
                return;
            }

            profile.AddCoin(-price);
            uimanager.instance?.UpdateHeader();
            uimanager.instance?.hedrCoinobj?.Play(uimanager.BumpClip);
            uimanager.instance?.PlayCoinParticle();
            Scene.Preferences.SetInt(OwnedKey(chNo), 1);
        }

        profile.GetCharacter = chNo;
        SetLabel(InUseLabel);
        ShowOnModels((CharacterType)chNo);
        UpdatePriceTxt();
    }

    /// <summary>Reads swipes, drags and the arrow keys, and moves a running slide on.</summary>
    /// <remarks>Runs every frame while the strip is shown.</remarks>
    protected override void OnFrame()
    {
        Slide();
        CheckInput();
        if (Input.WasPressed(Key.LeftArrow) || Input.WasPressed(Key.A))
        {
            PrevOrNext(-1);
        }
        else if (Input.WasPressed(Key.RightArrow) || Input.WasPressed(Key.D))
        {
            PrevOrNext(1);
        }
    }

    /// <summary>A swipe (or a mouse drag) of more than 1.5 % of the screen width moves one place: to the left shows the next character.</summary>
    public void CheckInput()
    {
        if (Input.TouchCount != 1)
        {
            return;
        }

        var touch = Input.GetTouch(0);
        if (m_IsSwiping)
        {
            var width = Math.Max(1f, Input.ScreenWidth);
            var d = (touch.Position - m_StartingTouch) / width;
            if (d.Length() > SwipeShare)
            {
                PrevOrNext(d.X < 0f ? 1 : -1);
                m_IsSwiping = false;
            }
        }

        if (touch.Phase == TouchPhase.Began)
        {
            m_StartingTouch = touch.Position;
            m_IsSwiping = true;
        }
        else if (touch.Phase == TouchPhase.Ended)
        {
            m_IsSwiping = false;
        }
    }

    /// <summary>Switches the game's character models (the runner, the head-start scene's, the game-over stage's) to <paramref name="type"/> at once.</summary>
    public static void ShowOnModels(CharacterType type)
    {
        var ui = uimanager.instance;
        if (ui is null)
        {
            return;
        }

        ui.chMesh ??= TrackManager._instance?.playerScript?.model?.SceneObject.GetComponent<MainCharacter>();
        SetType(ui.chMesh, type);
        SetType(ui.flashMesh, type);
        SetType(ui.gameOverMesh?.SceneObject.GetComponent<MainCharacter>(), type);
    }

    /// <summary>The character's coin price (0 beyond the table).</summary>
    public int PriceOf(int no) => (uint)no < (uint)PriceArray.Length ? PriceArray[no] : 0;

    // The slide: progress rises 3 a second; once it has reached 1 the strip is put on its place.
    private void Slide()
    {
        if (!moving)
        {
            return;
        }

        if (_slide >= 1f)
        {
            if (pnl is not null)
            {
                pnl.LocalPosition = Target();
            }

            moving = false;
            return;
        }

        _slide += SlideRate * Clock.UnscaledDeltaTime;
        if (pnl is not null)
        {
            pnl.LocalPosition = Vector3.Lerp(_slideFrom, Target(), Math.Min(1f, _slide));
        }
    }

    private static void SetType(MainCharacter? model, CharacterType type)
    {
        if (model is not null)
        {
            model.characterType = type;
        }
    }

    private Vector3 Target() => new(-Spacing * chNo, 0f, 0f);

    private void SetLabel(string text)
    {
        if (priceTxt is not null)
        {
            priceTxt.text = text;
        }
    }

    private void ShowIcon(SceneObject? icon)
    {
        Coinimage?.SetActive(true);
        coin?.SetActive(icon == coin);
        tick?.SetActive(icon == tick);
    }
}
