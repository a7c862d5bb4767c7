// The yellow room's puzzles: the lid's letter dial, the plus buttons that throw the rope, the cup device, the paper
// and the mask hint, and the left wall that only answers a touch.
using System.Runtime.CompilerServices;
using FourDoors.Game.Inventory;
using FourDoors.Game.Platform;

namespace FourDoors.Game.Rooms;

public sealed partial class YellowScript
{
    // The letters of the dial's positions 0 to 7; each turn's trigger names the old and the new letter.
    private const string DialLetters = "UNKFAEZR";

    /// <summary>The cup device's two wheels, which turn against each other and take the red book's picture.</summary>
    public static readonly DigitDevice Cups =
        DigitDevice.Wheels(nameof(YellowScript), "73", [("Big", -45f), ("Smole", 45f)], "Cup{0}ButtonClick", "CupSouti{0}No", "CupSouti{0}X");

    [Fires(nameof(YellowTrigger), "UtoR", "NtoU", "KtoN", "FtoK", "AtoF", "EtoA", "ZtoE", "RtoZ")]
    public void FutaRightButtonClick()
    {
        var from = Yellow.FutaLRNo;
        TurnDial(from == 0 ? 7 : from - 1);
        if (from == 5)
        {
            Yellow.FutaLRString += "A";
        }

        Yellow.FutaLRString += "R";
        Application.Log(Yellow.FutaLRString);
    }

    [Fires(nameof(YellowTrigger), "UtoN", "NtoK", "KtoF", "FtoA", "AtoE", "EtoZ", "ZtoR", "RtoU")]
    public void FutaLeftButtonClick()
    {
        TurnDial(Yellow.FutaLRNo == 7 ? 0 : Yellow.FutaLRNo + 1);
        Yellow.FutaLRString += "L";
        Application.Log(Yellow.FutaLRString);
    }

    // The turns count only once the green wall is seen; a failed OK forgets them and sets the dial back to U, which
    // the player sees it spin to, under the cover, from where it stood.
    [Fires(nameof(YellowTrigger), Gray, "FutaHome0", "FutaHome1", "FutaHome2", "FutaHome3", "FutaHome4", "FutaHome5", "FutaHome6", "FutaHome7")]
    public void FutaOkButtonClick()
    {
        if (Flags.DilaleHintMita != 1 || !Yellow.FutaLRString.EndsWith(Yellow.FutaLRStringAnswer, StringComparison.Ordinal))
        {
            var from = Yellow.FutaLRNo;
            (Yellow.FutaLRString, Yellow.FutaLRNo) = ("", 0);
            foreach (var picture in DialPictures())
            {
                picture.Hide();
            }

            DilaleImage00.Show();
            YellowAnime01.Show();
            YellowCaver.Show();
            YellowTrigger.Fire($"FutaHome{from}");
            return;
        }

        Keep(nameof(Flags.DialeOwaru), 1);
        Keep(nameof(Flags.AnaNoNaka), 1);
        Flush();
        YellowCaver.Show();
        YellowGradAnime.Show();
        YellowTrigger.Fire(Gray);
        YellowAnime01.Show();
        YellowTrigger02.Fire("Otiru");
        FutaImage03.Hide();
        HoleWithRope().Choose()!.Show();
        AnaLRButton.Show();
        YellowBackButton.Hide();
        Basho = 5;
    }

    public void PlusButton01() => AddPlus("1");

    // Only button 2 compares, and the answer ends with it; the rope is thrown once.
    [Fires(nameof(YellowTrigger), "Nageru", "PulsWrong")]
    public void PlusButton02()
    {
        Yellow.PulsString += "2";
        if (Flags.PulsHintMita == 1 && Flags.NawaNageta == 0 && Yellow.PulsString.EndsWith(Yellow.PulsStringAnswer, StringComparison.Ordinal))
        {
            Animate("Nageru");
            Keep(nameof(Flags.NawaNageta), 1);
            Flush();
        }
        else
        {
            SayPlusWrong();
        }

        Application.Log(Yellow.PulsString);
    }

    public void PlusButton03() => AddPlus("3");

    public void PlusButton04() => AddPlus("4");

    [Fires(nameof(YellowTrigger), "CupBig0", "CupBig1", "CupBig2", "CupBig3", "CupBig4", "CupBig5", "CupBig6", "CupBig7")]
    public void CupBigButtonClick() => StepWheel(YellowTransObject, "CupBig");

    [Fires(nameof(YellowTrigger), "CupSmole0", "CupSmole1", "CupSmole2", "CupSmole3", "CupSmole4", "CupSmole5", "CupSmole6", "CupSmole7")]
    public void CupSmoleButtonClick() => StepWheel(YellowTransObject02, "CupSmole");

    // The wheels at 7 and 3, read from the red book's picture, give the one cup; it drops 2.5 s later.
    public void CupButtonAnswerCheck()
    {
        if (Flags.BookEDeta != 1 || Flags.CupToru != ItemState.NotGot || !Cups.Opens(State))
        {
            return;
        }

        YellowCaver.Show();
        Host.Invoke(nameof(CupButtonAnswerCheck02), 1f);
        Keep(nameof(Flags.CupToru), ItemState.Held);
        Flush();
    }

    // The wheels run back to their rest, seen turning, before the cup drops.
    public void CupButtonAnswerCheck02()
    {
        YellowTransObject.ResetRotation();
        YellowTransObject02.ResetRotation();
        YellowTrigger.Fire("CupSoutiModoru");
        Host.Invoke(nameof(CupButtonAnswerCheck03), 1.5f);
    }

    public void CupButtonAnswerCheck03()
    {
        YellowAnime01.Show();
        AnaImage032.Hide();
        AnaImage033.Show();
        YellowTrigger.Fire("CupOtiru");
    }

    // Forward through the paper with a rustle; with the mask selected its first page shows what only the mask reveals.
    [Fires(nameof(YellowTrigger), "MaskHint")]
    public void PaperUpButton03()
    {
        if (Flags.MaskToru != ItemState.Selected)
        {
            PaperImage04.Show();
            PaperImage03.Hide();
            YellowOtoObject.Show();
            return;
        }

        Animate("MaskHint");
        if (Flags.MaskHintMita == 0)
        {
            Keep(nameof(Flags.MaskHintMita), 1);
            Flush();
        }

        PaperHintImage.Show();
    }

    public void PaperUpButton04()
    {
        PaperImage05.Show();
        PaperImage04.Hide();
        YellowOtoObject.Show();
    }

    public void PaperUpButton05()
    {
        PaperImage04.Show();
        PaperImage05.Hide();
    }

    public void PaperUpButton06()
    {
        PaperImage03.Show();
        PaperImage04.Hide();
    }

    [Fires(nameof(YellowTrigger), "MaskNugu")]
    public void MaskNuguButtonClick()
    {
        Animate("MaskNugu");
        PaperHintImage.Hide();
        PaperImage03.Show();
    }

    [Fires(nameof(YellowTrigger), "KabeTouch")]
    public void KabeTouchClick() => Animate("KabeTouch");

    private void AddPlus(string digit)
    {
        Yellow.PulsString += digit;
        SayPlusWrong();
    }

    // The buttons take their presses six at a time, as many as the answer has: each sixth press that throws no rope
    // says no, until the rope is out. The input itself is never cut, so the answer still counts wherever it ends.
    private void SayPlusWrong()
    {
        if (Flags.NawaNageta == 0 && Yellow.PulsString.Length % Yellow.PulsStringAnswer.Length == 0)
        {
            YellowTrigger.Fire("PulsWrong");
        }
    }

    // The turn's animation ends by showing the new position's picture.
    private void TurnDial(int to)
    {
        var from = Yellow.FutaLRNo;
        YellowAnime01.Show();
        YellowCaver.Show();
        YellowTrigger.Fire($"{DialLetters[from]}to{DialLetters[to]}");
        Yellow.FutaLRNo = to;
        DialPictures()[from].Hide();
    }

    private ISceneObject[] DialPictures() =>
        [DilaleImage00, DilaleImage01, DilaleImage02, DilaleImage03, DilaleImage04, DilaleImage05, DilaleImage06, DilaleImage07];

    // Once the cup is out a tap on either wheel only shows the empty device; before, the wheel turns one eighth, and
    // is seen turning to its new position.
    private void StepWheel(ITransform wheel, string turn, [CallerMemberName] string handler = "")
    {
        if (Flags.CupToru != ItemState.NotGot)
        {
            AnaImage033.Show();
            return;
        }

        YellowTrigger.Fire($"{turn}{Cups.Turn(State, wheel, handler)}");
        CupButtonAnswerCheck();
    }

    private void ResetCupDevice()
    {
        Cups.Reset(State);
        YellowTransObject.ResetRotation();
        YellowTransObject02.ResetRotation();
    }
}
