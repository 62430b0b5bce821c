namespace Brimful.Desktop; public static class Program { public static void Main() { } }
