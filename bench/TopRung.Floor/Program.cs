using TopRung.Floor;

var options = FloorOptions.Parse(args, out var error);
if (options == null)
{
    Console.Error.WriteLine($"TopRung.Floor: {error}");
    Console.Error.WriteLine(FloorOptions.Usage);
    return 2;
}
if (options.Help)
{
    Console.WriteLine(FloorOptions.Usage);
    return 0;
}
if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
    && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
{
    // Opening a window without a display would end the process inside the window library.
    Console.Error.WriteLine("TopRung.Floor: no display found (DISPLAY is not set): run under a desktop session or Xvfb.");
    return 1;
}
using var window = new FloorWindow(Path.Combine(AppContext.BaseDirectory, "fonts", "DejaVuSans.ttf"), options.Fps);
window.Run(options);
return 0;
