namespace TopRung.Engine.Backends;

/// <summary>The keys the game reacts to; the letters and digits run in order, so <c>Key.A + 3</c> is D.</summary>
public enum Key
{
    /// <summary>No key the game reacts to.</summary>
    None,
    /// <summary>The letter A.</summary>
    A,
    /// <summary>The letter B.</summary>
    B,
    /// <summary>The letter C.</summary>
    C,
    /// <summary>The letter D.</summary>
    D,
    /// <summary>The letter E.</summary>
    E,
    /// <summary>The letter F.</summary>
    F,
    /// <summary>The letter G.</summary>
    G,
    /// <summary>The letter H.</summary>
    H,
    /// <summary>The letter I.</summary>
    I,
    /// <summary>The letter J.</summary>
    J,
    /// <summary>The letter K.</summary>
    K,
    /// <summary>The letter L.</summary>
    L,
    /// <summary>The letter M.</summary>
    M,
    /// <summary>The letter N.</summary>
    N,
    /// <summary>The letter O.</summary>
    O,
    /// <summary>The letter P.</summary>
    P,
    /// <summary>The letter Q.</summary>
    Q,
    /// <summary>The letter R.</summary>
    R,
    /// <summary>The letter S.</summary>
    S,
    /// <summary>The letter T.</summary>
    T,
    /// <summary>The letter U.</summary>
    U,
    /// <summary>The letter V.</summary>
    V,
    /// <summary>The letter W.</summary>
    W,
    /// <summary>The letter X.</summary>
    X,
    /// <summary>The letter Y.</summary>
    Y,
    /// <summary>The letter Z.</summary>
    Z,
    /// <summary>The digit 0, on the main keys or the keypad.</summary>
    Digit0,
    /// <summary>The digit 1, on the main keys or the keypad.</summary>
    Digit1,
    /// <summary>The digit 2, on the main keys or the keypad.</summary>
    Digit2,
    /// <summary>The digit 3, on the main keys or the keypad.</summary>
    Digit3,
    /// <summary>The digit 4, on the main keys or the keypad.</summary>
    Digit4,
    /// <summary>The digit 5, on the main keys or the keypad.</summary>
    Digit5,
    /// <summary>The digit 6, on the main keys or the keypad.</summary>
    Digit6,
    /// <summary>The digit 7, on the main keys or the keypad.</summary>
    Digit7,
    /// <summary>The digit 8, on the main keys or the keypad.</summary>
    Digit8,
    /// <summary>The digit 9, on the main keys or the keypad.</summary>
    Digit9,
    /// <summary>Escape.</summary>
    Escape,
    /// <summary>Enter, on the main keys or the keypad.</summary>
    Enter,
    /// <summary>Backspace (repeats while held).</summary>
    Backspace,
    /// <summary>Delete.</summary>
    Delete,
    /// <summary>Tab.</summary>
    Tab,
    /// <summary>The space bar.</summary>
    Space,
    /// <summary>The left arrow.</summary>
    Left,
    /// <summary>The right arrow.</summary>
    Right,
    /// <summary>The up arrow.</summary>
    Up,
    /// <summary>The down arrow.</summary>
    Down,
    /// <summary>Home.</summary>
    Home,
    /// <summary>End.</summary>
    End,
    /// <summary>Page Up.</summary>
    PageUp,
    /// <summary>Page Down.</summary>
    PageDown,
    /// <summary>The function key F1.</summary>
    F1,
    /// <summary>The function key F2.</summary>
    F2,
    /// <summary>The function key F3.</summary>
    F3,
    /// <summary>The function key F4.</summary>
    F4,
    /// <summary>The function key F5.</summary>
    F5,
    /// <summary>The function key F6.</summary>
    F6,
    /// <summary>The function key F7.</summary>
    F7,
    /// <summary>The function key F8.</summary>
    F8,
    /// <summary>The function key F9.</summary>
    F9,
    /// <summary>The function key F10.</summary>
    F10,
    /// <summary>The function key F11.</summary>
    F11,
    /// <summary>The function key F12.</summary>
    F12,
}
