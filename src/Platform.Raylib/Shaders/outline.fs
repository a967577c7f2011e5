#version 330

// The outline's colour; the hidden silhouette is faint where it faces the viewer and full at its rim.
uniform vec4 color;
#ifdef HIDDEN
uniform vec3 cameraPosition;
in vec3 fragPosition;
in vec3 fragNormal;
#endif

out vec4 finalColor;

void main()
{
#ifdef HIDDEN
    float facing = abs(dot(normalize(fragNormal), normalize(cameraPosition - fragPosition)));
    float rim = 1.0 - facing;
    finalColor = vec4(color.rgb, color.a * mix(0.35, 1.0, rim * rim));
#else
    finalColor = color;
#endif
}
