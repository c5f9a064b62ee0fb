using System.Globalization;
using Mermaid.Engine.UI;

namespace Mermaid.Game.Adventure.Menus;

/// <summary>
/// The grown-up question in front of every web address the game opens (rating the game, more games, the
/// privacy policy): a sum of two small numbers with three answers to pick from. Only the right answer opens
/// the address; a wrong one or the close button puts the question away and the game stays where it was.
/// Each time it opens it asks a new sum.
/// </summary>
public sealed class ParentalGate : Behaviour
{
    public Text? question;
    /// <summary>The three answer buttons' labels, in the order of <see cref="Answer"/>'s argument.</summary>
    public Text?[] answers = [];
    /// <summary>The question's words around the sum, e.g. "What is {0} + {1}?".</summary>
    public string questionFormat = "{0} + {1} = ?";
    /// <summary>
    /// How the question is put up and away. Unset, its own object is shown and hidden; a pop-up with its
    /// own opening and closing animation sets both.
    /// </summary>
    public Action? open, close;

    string? _address;
    int _right = -1;
    readonly int[] _values = new int[3];

    /// <summary>The address waiting for the right answer, or null when the gate is closed.</summary>
    public string? pendingAddress => _address;

    /// <summary>The place of the right answer among the buttons (0..2) of the question shown.</summary>
    public int rightAnswer => _right;

    public void Ask(string address)
    {
        _address = address;
        int a = Random.Range(3, 10), b = Random.Range(3, 10), sum = a + b;
        _right = Random.Range(0, _values.Length);
        int step = Random.Range(1, 4);
        for (int i = 0, wrong = 0; i < _values.Length; i++)
        {
            if (i == _right) { _values[i] = sum; continue; }
            wrong++;
            _values[i] = wrong % 2 == 1 ? sum + step * ((wrong + 1) / 2) : sum - step * ((wrong + 1) / 2);
        }
        if (question is not null && question) question.text = string.Format(CultureInfo.InvariantCulture, questionFormat, a, b);
        for (int i = 0; i < answers.Length && i < _values.Length; i++)
            if (answers[i] is { } label && label) label.text = _values[i].ToString(CultureInfo.InvariantCulture);
        if (open is not null) open();
        else gameObject.SetActive(true);
    }

    /// <summary>The player picked the answer at this place: the right one opens the address.</summary>
    public void Answer(int index)
    {
        string? address = _address;
        bool right = index == _right;
        Cancel();
        if (right && address is not null) Application.OpenURL(address);
    }

    public void Cancel()
    {
        _address = null;
        _right = -1;
        if (close is not null) close();
        else gameObject.SetActive(false);
    }
}
