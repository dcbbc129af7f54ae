namespace Fluffkins.Game;

/// <summary>
/// Centres spread evenly along a line that is itself centred on its parent, <see cref="pitch"/> apart: the rows of a
/// stacked list, top down (<see cref="Down"/>), and the choices of a picker, left to right (<see cref="Across"/>).
/// </summary>
public readonly record struct Lineup(int count, float pitch)
{
    /// <summary>The length the line's group takes: a pitch for each entry.</summary>
    public float length => count * pitch;

    /// <summary>The centre of entry <paramref name="i"/>, from the left.</summary>
    public float Across(int i) => -pitch * (count - 1) / 2 + pitch * i;

    /// <summary>The centre of entry <paramref name="i"/>, from the top.</summary>
    public float Down(int i) => pitch * (count - 1) / 2 - pitch * i;
}
