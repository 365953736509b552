using System.Runtime.CompilerServices;

[assembly: InternalsVisibleTo("Fieldhollow.Game.Tests")]
