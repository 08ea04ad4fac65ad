using Vantrell.Engine.Diagnostics;

Log.Write("Vantrell starting");
return 0;
